#!/usr/bin/env bash
# Plays a window script on a fresh data folder and leaves its screenshots in OUT.
#
#   tools/shots/play.sh SCRIPT [OUT] [--new] [--dev] [--data-dir DIR] [--window WxH] [--lang CODE]
#
# Unless --new is given the folder starts as a player past the tutorial, so a script begins on the home screen
# without character creation (a --new script closes it first, see new-player.script). --data-dir reuses a
# folder (and seeds it only when it holds no save), for runs that must see what an earlier run stored.
# --window plays at another window size (540x960 unless given), to see the layout at other shapes. --dev turns the
# developer keys on. --lang plays in another language (de, ja, or pseudo for the longest texts).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
script="" out="" new=0 data="" window="540x960" dev=() lang=()
while [ $# -gt 0 ]; do
  case "$1" in
    --new) new=1 ;;
    --dev) dev=(--dev) ;;
    --lang) lang=(--lang "$2"); shift ;;
    --data-dir) data="$2"; shift ;;
    --window) window="$2"; shift ;;
    *) if [ -z "$script" ]; then script="$(realpath "$1")"; else out="$1"; fi ;;
  esac
  shift
done
[ -n "$script" ] || { echo "usage: $0 SCRIPT [OUT] [--new] [--dev] [--data-dir DIR] [--window WxH] [--lang CODE]" >&2; exit 2; }
out="$(realpath -m "${out:-$(mktemp -d)}")"
data="$(realpath -m "${data:-$(mktemp -d)}")"
mkdir -p "$out" "$data"
if [ "$new" = 0 ] && [ ! -e "$data/prefs.json" ]; then cp "$here/past-tutorial.json" "$data/prefs.json"; fi
# A new player here has answered the age gate at boot (the smoke run plays the gate itself).
if [ "$new" = 1 ] && [ ! -e "$data/prefs.json" ]; then printf '{\n  "PlayerAge": 30,\n  "AgeGate_Set": 1\n}\n' > "$data/prefs.json"; fi
dotnet build "$root/src/Fluffkins.Desktop" -c Release -v quiet -nologo >/dev/null
cd "$out"
xvfb-run -a -s "-screen 0 1280x2000x24" dotnet run --project "$root/src/Fluffkins.Desktop" -c Release --no-build -- \
  --data-dir "$data" --window "$window" --script "$script" "${dev[@]}" "${lang[@]}"
echo "screenshots in $out, data folder $data"
