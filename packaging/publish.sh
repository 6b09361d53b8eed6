#!/usr/bin/env bash
# Publishes self-contained ReadyToRun builds of the game (code compiled ahead, for a quick start), each in a folder of
# its own under OUT (default: out/ at the repository root): the program with .NET inside, the assets, fonts and meanings
# beside it; the Linux build also gets the icon, a desktop entry and install.sh, which puts that entry in the user's menu.
#   packaging/publish.sh [OUT] [RID ...]      RIDs default to linux-x64 win-x64 osx-arm64
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(realpath -m "${1:-$root/out}")
shift $(( $# > 0 ? 1 : 0 ))
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

# The icon is drawn by the game's own picture code, so it is the same mark as the splash's and the window's.
dotnet build "$root/src/Vantorel.Desktop" -c Release -v quiet -nologo
icon=$(mktemp --suffix=.png)
trap 'rm -f "$icon"' EXIT
dotnet "$root/src/Vantorel.Desktop/bin/Release/net10.0/Vantorel.Desktop.dll" --icon "$icon"

for rid in "${rids[@]}"; do
    dir="$out/vantorel-$rid"
    rm -rf "$dir"
    dotnet publish "$root/src/Vantorel.Desktop" -c Release -r "$rid" --self-contained -v quiet -nologo -o "$dir"
    cp -r "$root/assets" "$dir/assets"
    if [[ $rid == linux-* ]]; then
        cp "$icon" "$dir/vantorel.png"
        cp "$root/packaging/linux/vantorel.desktop" "$root/packaging/linux/install.sh" "$dir/"
        chmod +x "$dir/install.sh" "$dir/Vantorel.Desktop"
    fi
    echo "Published $rid to $dir"
done
