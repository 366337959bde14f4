#!/bin/sh
# Puts Ridgeline in this user's desktop menu: the desktop entry (started from this folder), the icon in
# every size and the AppStream metadata, under $XDG_DATA_HOME (~/.local/share). Run it again after moving
# the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
case $here in
  *[\"\`\$\\\|\&]*) echo "install-desktop-entry.sh: move the game to a folder whose path has none of \" \` \$ \\ | & and run it again" >&2; exit 1 ;;
esac
data=${XDG_DATA_HOME:-$HOME/.local/share}
id=com.example.Ridgeline
mkdir -p "$data/applications" "$data/metainfo" "$data/icons"
cp -R "$here/share/icons/hicolor" "$data/icons/"
cp "$here/share/metainfo/$id.metainfo.xml" "$data/metainfo/"
sed "s|^Exec=.*|Exec=\"$here/Ridgeline\"|" "$here/share/applications/$id.desktop" > "$data/applications/$id.desktop"
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" || true; fi
echo "Ridgeline is in the desktop's menu ($data/applications/$id.desktop)."
