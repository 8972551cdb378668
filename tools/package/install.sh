#!/bin/sh
# Adds OddSpot to this user's application menu: a desktop entry that starts the game from this
# folder, and its icon. Run it again after moving the folder; remove the two files to undo.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
icons=${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps
mkdir -p "$apps" "$icons"
cp "$here/oddspot.png" "$icons/oddspot.png"
sed -e "s|^Exec=.*|Exec=\"$here/OddSpot\"|" -e "s|^Icon=.*|Icon=$icons/oddspot.png|" "$here/oddspot.desktop" > "$apps/oddspot.desktop"
echo "OddSpot is in the application menu ($apps/oddspot.desktop)."
