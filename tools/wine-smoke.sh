#!/usr/bin/env bash
# Plays .ci/smoke.script in the Windows build under Wine and Xvfb, then checks its screenshots and that no text was
# missing from the string tables. Needs Debian's wine (apt-get install wine wine64) and xvfb.
#   tools/wine-smoke.sh [ZIP] [OUTDIR]      (default: the win-x64 zip in out/release, a fresh temporary folder)
# Wine 8's memory mapping breaks .NET's write-xor-execute code pages (the runtime stops freeing a dynamic method),
# so it is turned off here; Windows itself needs nothing of the kind.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
zip="${1:-$(ls "$root"/out/release/Fluffkins-*-win-x64.zip | head -n 1)}"
out="${2:-$(mktemp -d)}"
mkdir -p "$out"
command -v wine >/dev/null || { echo "wine-smoke: wine is not installed (apt-get install wine wine64)" >&2; exit 2; }
python3 -m zipfile -e "$zip" "$out/build"
cd "$out"
export WINEPREFIX="$out/prefix" WINEDEBUG=-all DOTNET_EnableWriteXorExecute=0
win() { echo "Z:${1//\//\\}"; }
timeout 10m xvfb-run -a -s "-screen 0 1280x2000x24" sh -c 'wineboot -i >/dev/null 2>&1; exec wine "$@"' sh \
  "$out/build/Fluffkins/Fluffkins.exe" --data-dir "$(win "$out/data")" --window 540x960 \
  --script "$(win "$root/.ci/smoke.script")" --screenshot "$(win "$out/shot.png")" --at 8 --quit-after 14
python3 "$root/.ci/check_png.py" "$out"/shot*.png
if grep "The string table has no text" "$out/data/fluffkins.log"; then echo "wine-smoke: texts are missing"; exit 1; fi
echo "wine-smoke: ok ($out)"
