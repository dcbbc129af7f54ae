#!/usr/bin/env bash
# Peak memory in real play against the bare window, in turns on one virtual display: the whole-game session of
# bench/session-frames.sh (home, gift, shop, live view, every room, level-up, the shutter, the memories with 20 photos,
# the super fans) kept open to 90 s, and the bare MonoGame window (bench/Fluffkins.BareWindow) open 90 s; peak
# resident memory (VmHWM) of each, the medians and their ratio.
#   bench/session-memory.sh [RUNS] [WxH]      (default 3 runs at 540x960)
# GAME=PATH measures another build (a published Fluffkins); BARE=PATH another build of the bare window.
set -euo pipefail
runs=${1:-3}
size=${2:-540x960}
repo="$(cd "$(dirname "$0")/.." && pwd)"
game="${GAME:-$repo/src/Fluffkins.Desktop/bin/play/Fluffkins}"
bare="${BARE:-$repo/bench/Fluffkins.BareWindow/bin/Release/net10.0/Fluffkins.BareWindow}"
if [ -z "${SESSION_MEMORY_DISPLAY_UP:-}" ]; then
  [ -n "${GAME:-}" ] || "$repo/play" --help >/dev/null
  [ -n "${BARE:-}" ] || dotnet build "$repo/bench/Fluffkins.BareWindow" -c Release -v q -nologo >/dev/null
  exec env SESSION_MEMORY_DISPLAY_UP=1 xvfb-run -a -s "-screen 0 2200x2200x24" "$0" "$runs" "$size"
fi
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
grep -v '^screenshot' "$repo/bench/whole-game.script" >"$work/session.script"
# Peak resident memory of a process after SECONDS, in MiB (read just before it quits).
peak_after() { sleep "$2"; awk '/VmHWM/ { printf "%.0f", $2 / 1024 }' "/proc/$1/status"; }
: >"$work/results"
for i in $(seq "$runs"); do
  rm -rf "$work/data" && mkdir -p "$work/data" "$work/shots"
  cp "$repo/bench/whole-game.json" "$work/data/prefs.json"
  # A first run fills the art cache and takes the photo the album is filled with, as for the frame figures.
  (cd "$work/shots" && "$game" --data-dir "$work/data" --window "$size" --script "$work/session.script" >/dev/null 2>&1) || true
  python3 "$repo/bench/seed-photos.py" "$work/data" "$repo/bench/whole-game.json" 19
  (cd "$work/shots" && exec "$game" --data-dir "$work/data" --window "$size" --script "$work/session.script" --quit-after 92 >"$work/log" 2>&1) &
  g=$(peak_after $! 90); wait || true
  grep -q "Script line" "$work/log" && { echo "the session stopped early:"; grep "Script line" "$work/log"; exit 1; }
  "$bare" --window "$size" --quit-after 92 >/dev/null 2>&1 &
  b=$(peak_after $! 90); wait || true
  echo "run $i: game $g MiB, bare window $b MiB" | tee -a "$work/results"
done
python3 - "$work/results" <<'PY'
import re, statistics, sys
rows = [list(map(int, re.findall(r"(\d+) MiB", l))) for l in open(sys.argv[1])]
g, b = statistics.median(r[0] for r in rows), statistics.median(r[1] for r in rows)
print(f"median peak resident: game {g:.0f} MiB, bare window {b:.0f} MiB, ratio {g / b:.2f}")
PY
