#!/bin/sh
# Puts Sanpo in the desktop's application menu for this user: the icon into the icon theme, the
# menu entry pointing at the executable in this folder. Run it again after moving the folder.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
for png in "$here"/icons/hicolor/*/apps/sanpo.png; do
    size="$(basename "$(dirname "$(dirname "$png")")")"
    mkdir -p "$data/icons/hicolor/$size/apps"
    cp "$png" "$data/icons/hicolor/$size/apps/sanpo.png"
done
mkdir -p "$data/applications"
sed "s|^Exec=.*|Exec=\"$here/Sanpo\"|" "$here/sanpo.desktop" >"$data/applications/sanpo.desktop"
echo "Sanpo added to the application menu ($data/applications/sanpo.desktop)"
