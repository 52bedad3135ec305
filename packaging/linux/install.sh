#!/usr/bin/env bash
# Makes the self-contained Linux build and installs it for the current user (no .NET needed to run it):
#   program   PREFIX/lib/swarmfall/          (the published folder, assets beside the program)
#   launcher  PREFIX/bin/swarmfall           (a link to the program)
#   menu      DATA/applications/swarmfall.desktop
#   icons     DATA/icons/hicolor/NxN/apps/swarmfall.png
# PREFIX is ~/.local unless --prefix is given; DATA is $XDG_DATA_HOME (else PREFIX/share).
#
#   packaging/linux/install.sh                 publish, then install
#   packaging/linux/install.sh --from DIR      install a folder published before
#   packaging/linux/install.sh --uninstall     remove what an install put there
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
prefix="$HOME/.local"
from=""
uninstall=0
data_set=0
data="${XDG_DATA_HOME:-}"

while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) prefix="${2:?--prefix needs a folder}"; shift 2 ;;
    --from) from="${2:?--from needs a published folder}"; shift 2 ;;
    --uninstall) uninstall=1; shift ;;
    -h|--help) sed -n '2,12p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "install.sh: unknown option $1 (see --help)" >&2; exit 2 ;;
  esac
done
[ -n "$data" ] && data_set=1
[ "$data_set" -eq 1 ] || data="$prefix/share"

# The launcher's path goes into the menu entry: keep it to characters a desktop entry takes unquoted.
case "$prefix" in
  /*) ;;
  *) echo "install.sh: --prefix must be an absolute folder" >&2; exit 2 ;;
esac
if printf '%s' "$prefix" | grep -q '[^A-Za-z0-9._/+@-]'; then
  echo "install.sh: the prefix \"$prefix\" has characters a menu entry cannot hold; choose a plain folder" >&2
  exit 2
fi

lib="$prefix/lib/swarmfall"
bin="$prefix/bin/swarmfall"
entry="$data/applications/swarmfall.desktop"

if [ "$uninstall" -eq 1 ]; then
  rm -rf -- "$lib"
  rm -f -- "$bin" "$entry"
  for icon in "$data"/icons/hicolor/*/apps/swarmfall.png; do
    [ -e "$icon" ] && rm -f -- "$icon"
  done
  echo "Swarmfall removed from $prefix (saves and settings are kept)."
  exit 0
fi

if [ -z "$from" ]; then
  from="$repo/artifacts/swarmfall-linux-x64"
  echo "Publishing the self-contained build into $from ..."
  dotnet publish "$repo/src/Swarmfall.Desktop" -c Release -r linux-x64 --self-contained true -o "$from"
fi
if [ ! -x "$from/Swarmfall.Desktop" ] || [ ! -d "$from/assets" ]; then
  echo "install.sh: $from is not a published Swarmfall folder (Swarmfall.Desktop and assets/ are missing)" >&2
  exit 2
fi

# A fresh copy each time, so files of an older build do not linger beside the new one.
mkdir -p "$prefix/lib" "$prefix/bin" "$data/applications"
rm -rf -- "$lib.new"
cp -R -- "$from" "$lib.new"
rm -rf -- "$lib"
mv -- "$lib.new" "$lib"
ln -sfn -- "$lib/Swarmfall.Desktop" "$bin"

for dir in "$here"/icons/hicolor/*/apps; do
  size="$(basename "$(dirname "$dir")")"
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp -- "$dir/swarmfall.png" "$data/icons/hicolor/$size/apps/swarmfall.png"
done
sed "s|^Exec=swarmfall\$|Exec=$bin|" "$here/swarmfall.desktop" > "$entry.new"
mv -- "$entry.new" "$entry"

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
echo "Swarmfall installed: run \"swarmfall\" (from $prefix/bin) or pick it in the applications menu."
