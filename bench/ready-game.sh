# Sourced by the frame scripts once they have set $kind: builds the game as it says ("publish",
# precompiled; "build", the plain build output; "release", the player's natively compiled release
# from tools/release.sh, unpacked) and sets $game to its program, $launch to what starts it
# ("${launch[@]}" "$game" ...) and $out to a scratch folder that goes when the script ends.
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
launch=(dotnet)
if [ "$kind" = release ]; then
  archive=$("$root/tools/release.sh" "$out")
  tar -xzf "$archive" -C "$out"
  game=$(echo "$out"/velvetpaw-*/velvetpaw)
  launch=()
elif [ "$kind" = build ]; then
  dotnet build -c Release "$root/src/Velvetpaw.Desktop" -v q -nologo >/dev/null
  game="$root/src/Velvetpaw.Desktop/bin/Release/net10.0/Velvetpaw.Desktop.dll"
else
  dotnet publish -c Release -r linux-x64 --self-contained false "$root/src/Velvetpaw.Desktop" -o "$out/game" -v q -nologo >/dev/null
  game="$out/game/Velvetpaw.Desktop.dll"
fi
