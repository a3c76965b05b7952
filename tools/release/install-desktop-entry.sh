#!/bin/sh
# Adds Squad Hunters to the desktop's application menu for this user: the icon goes into the
# user's icon theme and the menu entry points at the program in this folder. Run it again after
# moving the folder; remove ~/.local/share/applications/squad-hunters.desktop to take it out.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$data/icons/hicolor/256x256/apps" "$data/applications"
cp "$here/squad-hunters.png" "$data/icons/hicolor/256x256/apps/squad-hunters.png"
sed "s|^Exec=.*|Exec=\"$here/SquadShooter\"|" "$here/squad-hunters.desktop" > "$data/applications/squad-hunters.desktop"
echo "Squad Hunters is in the application menu ($data/applications/squad-hunters.desktop)"
