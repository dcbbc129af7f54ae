#!/usr/bin/env bash
# The game's window against a bare MonoGame window (bench/Fluffkins.BareWindow), run in turns on one virtual
# display: start-up to first frame, CPU time over 10 s focused on the home screen, 10 s unfocused, 10 s minimised,
# and peak resident memory. Prints each run and the medians with their ratios.
#   bench/desktop-pair.sh [RUNS] [WxH]      (default 3 runs at 540x960; needs xvfb, xdotool, x11-utils)
# GAME=PATH measures another build of the game (an older commit's bin/Release/net10.0/Fluffkins) against the window.
set -euo pipefail
runs=${1:-3}
size=${2:-540x960}
repo="$(cd "$(dirname "$0")/.." && pwd)"

if [ -z "${PAIR_DISPLAY_UP:-}" ]; then
  # The game as ./play runs it: published ahead of time (ReadyToRun); the bare window as a plain build.
  [ -n "${GAME:-}" ] || dotnet publish "$repo/src/Fluffkins.Desktop" -c Release -r linux-x64 --self-contained false \
    -p:PublishReadyToRun=true -o "$repo/src/Fluffkins.Desktop/bin/play" -v q -nologo >/dev/null
  dotnet build "$repo/bench/Fluffkins.BareWindow" -c Release -v q -nologo >/dev/null
  exec env PAIR_DISPLAY_UP=1 xvfb-run -a -s "-screen 0 1280x2000x24" "$0" "$runs" "$size"
fi

game="${GAME:-$repo/src/Fluffkins.Desktop/bin/play/Fluffkins}"
bare="$repo/bench/Fluffkins.BareWindow/bin/Release/net10.0/Fluffkins.BareWindow"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
tick=$(getconf CLK_TCK)
phase=10

cpu() { awk -v t="$tick" '{ print ($14 + $15) / t }' "/proc/$1/stat"; }
diff() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", b - a }'; }
hwm() { awk '/VmHWM/ { print $2 / 1024 }' "/proc/$1/status"; }

# One run: NAME TITLE COMMAND... ; appends "name start focused unfocused minimised peak" to $work/results.
measure() {
  local name=$1 title=$2; shift 2
  local log="$work/$name.log"
  "$@" --window "$size" --quit-after $((phase * 3 + 8)) >"$log" 2>&1 &
  local pid=$!
  until grep -q "First frame" "$log" 2>/dev/null; do sleep 0.05; done
  local start win f0 f1 u0 u1 m0 m1
  start=$(grep -o "First frame [0-9.]*" "$log" | awk '{ print $3 }')
  win=$(xdotool search --name "^$title\$" | head -1)
  # The pointer rests inside the window: with no window manager the X server gives it the keyboard focus.
  xdotool mousemove --window "$win" 270 480
  sleep 2
  f0=$(cpu $pid); sleep $phase; f1=$(cpu $pid)
  # Unfocused: the pointer leaves, and another client takes the focus.
  xdotool mousemove 1275 1995
  xdotool windowfocus "$(xwininfo -root | awk '/Window id/ { print $4 }')"
  sleep 1; u0=$(cpu $pid); sleep $phase; u1=$(cpu $pid)
  # Minimised: what a window manager does on iconify (the hidden state, then unmapped).
  xprop -id "$win" -f _NET_WM_STATE 32a -set _NET_WM_STATE _NET_WM_STATE_HIDDEN
  xdotool windowunmap "$win"
  sleep 1; m0=$(cpu $pid); sleep $phase; m1=$(cpu $pid)
  local peak; peak=$(hwm $pid)
  xdotool windowmap "$win"
  xprop -id "$win" -remove _NET_WM_STATE
  wait $pid || true
  echo "$name $start $(diff $f0 $f1) $(diff $u0 $u1) $(diff $m0 $m1) ${peak%.*}" | tee -a "$work/results"
}

# The home screen of a player past the tutorial; warm: the art cache is filled by a first run the figures do not count.
mkdir -p "$work/data"
cp "$repo/tools/shots/past-tutorial.json" "$work/data/prefs.json"
"$game" --data-dir "$work/data" --window "$size" --quit-after 1 >/dev/null 2>&1
echo "name start_s cpu_focused_s cpu_unfocused_s cpu_minimised_s peak_MiB"
for i in $(seq "$runs"); do
  measure game Fluffkins "$game" --data-dir "$work/data"
  measure bare "Bare window" "$bare"
done

python3 - "$work/results" <<'EOF'
import statistics, sys
rows = [l.split() for l in open(sys.argv[1])]
cols = ["start to first frame (s)", "CPU focused 10 s (s)", "CPU unfocused 10 s (s)", "CPU minimised 10 s (s)", "peak resident (MiB)"]
med = {n: [statistics.median(float(r[i + 1]) for r in rows if r[0] == n) for i in range(5)] for n in ("game", "bare")}
print(f"{'median':28} {'game':>8} {'bare':>8} {'ratio':>7}")
for i, c in enumerate(cols):
    g, b = med["game"][i], med["bare"][i]
    print(f"{c:28} {g:8.2f} {b:8.2f} {g / b if b else float('nan'):7.2f}")
EOF
