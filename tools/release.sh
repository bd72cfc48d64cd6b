#!/usr/bin/env bash
# Builds the player's release, velvetpaw-VERSION-linux-x64.tar.gz, into the folder given
# (default: artifacts/ in the repository) and prints the archive's path.
# The game is compiled to one native executable (no .NET needed to run it); beside it go the
# files its publish output holds (libraries, level files, the typeface), the desktop entry, the
# icons painted by the game's code, the AppStream data, the licences, the changelog and a README.
# Usage: tools/release.sh [OUT-DIR]
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(mkdir -p "${1:-$root/artifacts}" && cd "${1:-$root/artifacts}" && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The release's packages are locked apart from the development build's, since a native build adds
# its compiler and the platform's runtime.
publish="$work/publish"
# Any warning of the build, the trimming or the native compiler fails the release.
if ! dotnet publish "$root/src/Velvetpaw.Desktop" -c Release -r linux-x64 -p:PublishAot=true \
  -p:NuGetLockFilePath=packages.release.lock.json -o "$publish" -nologo -v q > "$work/publish.log" 2>&1 \
  || grep -qi "warning" "$work/publish.log"; then
  cat "$work/publish.log" >&2
  echo "release: the native build failed or warned" >&2
  exit 1
fi

version=$("$publish/Velvetpaw.Desktop" --version)
version=${version%%+*}
name="velvetpaw-$version-linux-x64"
stage="$work/$name"
mkdir -p "$stage/licenses" "$stage/share/applications" "$stage/share/metainfo" "$stage/share/icons/hicolor"

# The executable under the player's name, and everything else the publish output holds but its
# debugging symbols.
cp "$publish/Velvetpaw.Desktop" "$stage/velvetpaw"
(cd "$publish" && find . -mindepth 1 -maxdepth 1 ! -name Velvetpaw.Desktop ! -name '*.dbg' ! -name '*.pdb' -exec cp -r {} "$stage/" \;)

dotnet run --project "$root/tools/Velvetpaw.IconExport" -c Release -- "$stage/share/icons/hicolor" >/dev/null
cp "$root/packaging/velvetpaw.desktop" "$stage/share/applications/"
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$(git -C "$root" log -1 --format=%cs)/" \
  "$root/packaging/velvetpaw.metainfo.xml" > "$stage/share/metainfo/velvetpaw.metainfo.xml"

cp "$root/LICENSE" "$root/CHANGELOG.md" "$root/packaging/THIRD-PARTY-NOTICES.md" "$stage/"
cp "$root/packaging/README.md" "$stage/README.md"
jitter=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')/jitter2
jitter=$(find "$jitter" -mindepth 1 -maxdepth 1 -type d | sort -V | tail -1)
cp "$jitter/THIRD-PARTY-NOTICES.txt" "$stage/licenses/Jitter2-THIRD-PARTY-NOTICES.txt"

chmod -R u=rwX,go=rX "$stage"
tar -C "$work" --owner=0 --group=0 --numeric-owner --sort=name -czf "$out/$name.tar.gz" "$name"
echo "$out/$name.tar.gz"
