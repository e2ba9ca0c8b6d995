#!/bin/sh
# Adds The Sealed Floor to this user's applications menu, pointing at the folder this script is in.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/scalable/apps"
mkdir -p "$apps" "$icons"
cp "$here/qerra.svg" "$icons/qerra.svg"
sed -e "s|^Exec=.*|Exec=\"$here/qerra\"|" -e "/^# /d" "$here/qerra.desktop" >"$apps/qerra.desktop"
echo "Added to the applications menu: $apps/qerra.desktop"
