# Sourced by the frame scripts: ready_game KIND OUT builds the game as KIND says ("publish", as it
# ships, precompiled; "build", the plain build output) and prints the path of its program.
ready_game() {
  local kind=$1 out=$2 root
  root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
  if [ "$kind" = build ]; then
    dotnet build -c Release "$root/src/Velvetpaw.Desktop" -v q -nologo >/dev/null
    echo "$root/src/Velvetpaw.Desktop/bin/Release/net10.0/Velvetpaw.Desktop.dll"
  else
    dotnet publish -c Release -r linux-x64 --self-contained false "$root/src/Velvetpaw.Desktop" -o "$out/game" -v q -nologo >/dev/null
    echo "$out/game/Velvetpaw.Desktop.dll"
  fi
}
