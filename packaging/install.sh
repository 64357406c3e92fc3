#!/bin/sh
# Puts ChainHaul into the desktop's application menu for the current user, without
# xdg-desktop-menu: copies the icon and a .desktop entry whose Exec points at the program.
#
#   install.sh [PROGRAM]      PROGRAM defaults to the chainhaul beside this script (as in
#                             the downloaded build), else the one on PATH, else the Release
#                             build of the source tree this folder is in
#   install.sh --uninstall    takes the menu entry and the icon out again
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
apps=$data/applications
icons=$data/icons/hicolor/256x256/apps

if [ "${1:-}" = "--uninstall" ]; then
  rm -f "$apps/chainhaul.desktop" "$icons/chainhaul.png"
  echo "ChainHaul removed from the application menu."
  exit 0
fi

program=${1:-}
if [ -z "$program" ] && [ -x "$here/chainhaul" ]; then
  program=$here/chainhaul
fi
if [ -z "$program" ]; then
  program=$(command -v chainhaul || true)
fi
if [ -z "$program" ]; then
  program=$(ls "$here"/../src/ChainHaul.Desktop/bin/Release/net10.0/chainhaul 2>/dev/null || true)
fi
if [ -z "$program" ] || [ ! -x "$program" ]; then
  echo "No chainhaul program found: build it (dotnet publish src/ChainHaul.Desktop -c Release) or give its path." >&2
  exit 1
fi
program=$(cd "$(dirname "$program")" && pwd)/$(basename "$program")

mkdir -p "$apps" "$icons"
cp "$here/chainhaul.png" "$icons/chainhaul.png"
# Quote the path as the desktop entry format asks, so folders with spaces work.
quoted=$(printf '%s' "$program" | sed 's/[\\"`$]/\\&/g')
replacement=$(printf '%s' "$quoted" | sed 's/[\\&|]/\\&/g')
sed "s|^Exec=.*|Exec=\"$replacement\"|" "$here/chainhaul.desktop" > "$apps/chainhaul.desktop"
chmod 644 "$apps/chainhaul.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" || true
echo "ChainHaul is in the application menu ($apps/chainhaul.desktop)."
