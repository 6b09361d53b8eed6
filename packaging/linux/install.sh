#!/bin/sh
# Adds Vantorel to the user's application menu, run from where this folder now lies (run it again after moving the folder).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/vantorel.png" "$data/icons/hicolor/256x256/apps/vantorel.png"
sed -e "s|^Exec=.*|Exec=\"$here/Vantorel.Desktop\"|" -e "s|^Icon=.*|Icon=$data/icons/hicolor/256x256/apps/vantorel.png|" \
    "$here/vantorel.desktop" > "$data/applications/vantorel.desktop"
echo "Vantorel is in the application menu; it runs $here/Vantorel.Desktop"
