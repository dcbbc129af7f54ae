#!/usr/bin/env bash
# The idle home screen's CPU against the bare window's (bench/Fluffkins.BareWindow), focused, in turns on one
# virtual display, so every build or setting is measured beside its peer in the same minutes. Each run takes the
# process's CPU time over 10 s of the home screen (from 5 s after the first frame: the loading scene is done), the
# share of it in the software renderer's threads, the X server's CPU over the same 10 s (putting the frames on its
# screen), and the quit log's frames from the home screen on.
#   bench/idle-floor.sh RUNS WxH [VARIANT ...]      (needs xvfb, xdotool)
# A VARIANT is LABEL=PROGRAM or LABEL=PROGRAM:NAME=VALUE,NAME=VALUE (environment for that run only, such as
# LP_NUM_THREADS=2); without one the game as ./play publishes it. The bare window runs after each round of them.
# Prints every run and, per variant, the median CPU and its ratio to the bare window's median.
set -euo pipefail
runs=${1:-3}
size=${2:-540x960}
shift 2 || true
repo="$(cd "$(dirname "$0")/.." && pwd)"

if [ -z "${FLOOR_DISPLAY_UP:-}" ]; then
  if [ $# -eq 0 ]; then
    dotnet publish "$repo/src/Fluffkins.Desktop" -c Release -r linux-x64 --self-contained false \
      -p:PublishReadyToRun=true -o "$repo/src/Fluffkins.Desktop/bin/play" -v q -nologo >/dev/null
    set -- "game=$repo/src/Fluffkins.Desktop/bin/play/Fluffkins"
  fi
  dotnet build "$repo/bench/Fluffkins.BareWindow" -c Release -v q -nologo >/dev/null
  exec env FLOOR_DISPLAY_UP=1 xvfb-run -a -s "-screen 0 2000x2000x24" "$0" "$runs" "$size" "$@"
fi

bare="$repo/bench/Fluffkins.BareWindow/bin/Release/net10.0/Fluffkins.BareWindow"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
tick=$(getconf CLK_TCK)
settle=5 phase=10
w=${size%x*} h=${size#*x}

cpu() { awk -v t="$tick" '{ print ($14 + $15) / t }' "/proc/$1/stat"; }
# The X server of this display (xvfb-run's own): what it spends putting the frames on its screen counts too.
xserver=$(pgrep -f "^Xvfb ${DISPLAY} " | head -1 || true)
[ -n "$xserver" ] || xserver=$(pgrep -f "Xvfb ${DISPLAY} " | head -1 || true)
xcpu() { if [ -n "$xserver" ]; then cpu "$xserver"; else echo 0; fi; }
# CPU seconds of the threads named llvmpipe-N (the software renderer's rasteriser threads).
lp() { cat /proc/"$1"/task/*/stat 2>/dev/null | awk -v t="$tick" '$2 ~ /^\(llvmpipe-/ { s += $14 + $15 } END { print s / t }'; }

# One run: LABEL TITLE ENVIRONMENT COMMAND... ; appends "label cpu lp_share frames p99 worst" to $work/results.
measure() {
  local label=$1 title=$2 envs=$3; shift 3
  local log="$work/$label.log"
  # shellcheck disable=SC2086
  env ${envs//,/ } "$@" --window "$size" --quit-after $((settle + phase + 2)) >"$log" 2>&1 &
  local pid=$!
  until grep -q "First frame" "$log" 2>/dev/null; do sleep 0.05; done
  local win=""
  until [ -n "$win" ]; do win=$(xdotool search --name "^$title\$" 2>/dev/null | head -1 || true); [ -n "$win" ] || sleep 0.05; done
  # The pointer rests inside the window: with no window manager the X server gives it the keyboard focus.
  xdotool mousemove --window "$win" $((w / 2)) $((h / 2))
  sleep $settle
  local c0 l0 c1 l1 x0 x1
  c0=$(cpu $pid); l0=$(lp $pid); x0=$(xcpu); sleep $phase; c1=$(cpu $pid); l1=$(lp $pid); x1=$(xcpu)
  wait $pid || true
  local frames
  frames=$(grep -o "Frames from the home screen on: [0-9,]*, 99th [0-9.]* ms, worst [0-9.]* ms" "$log" |
    awk '{ gsub(",", "", $7); print $7, $9, $12 }' || true)
  [ -n "$frames" ] || frames="- - -"
  awk -v n="$label" -v a="$c0" -v b="$c1" -v la="$l0" -v lb="$l1" -v xa="$x0" -v xb="$x1" -v f="$frames" \
    'BEGIN { c = b - a; printf "%-12s %6.2f %5.0f%% %6.2f  %s\n", n, c, (c > 0 ? 100 * (lb - la) / c : 0), xb - xa, f }' |
    tee -a "$work/results"
}

# Warm art cache and a player past the tutorial, in one data folder per variant.
i=0
for v in "$@"; do
  i=$((i + 1))
  prog=${v#*=}; prog=${prog%%:*}
  mkdir -p "$work/data$i"
  cp "$repo/tools/shots/past-tutorial.json" "$work/data$i/prefs.json"
  "$prog" --data-dir "$work/data$i" --window "$size" --quit-after 1 >/dev/null 2>&1
done

echo "label        cpu_s llvmpipe xserver_s  home_frames p99_ms worst_ms   ($size, focused, ${phase} s)"
for r in $(seq "$runs"); do
  i=0
  for v in "$@"; do
    i=$((i + 1))
    label=${v%%=*}; rest=${v#*=}; prog=${rest%%:*}; envs=""
    [ "$rest" != "$prog" ] && envs=${rest#*:}
    measure "$label" Fluffkins "$envs" "$prog" --data-dir "$work/data$i"
  done
  measure bare "Bare window" "" "$bare"
done

python3 - "$work/results" <<'EOF'
import statistics, sys
rows = [l.split() for l in open(sys.argv[1])]
labels = list(dict.fromkeys(r[0] for r in rows))
med = {n: statistics.median(float(r[1]) for r in rows if r[0] == n) for n in labels}
xs = {n: statistics.median(float(r[3]) for r in rows if r[0] == n) for n in labels}
print(f"{'median':12} {'cpu_s':>6} {'x bare':>7} {'xserver_s':>9}")
for n in labels:
    print(f"{n:12} {med[n]:6.2f} {med[n] / med['bare']:7.2f} {xs[n]:9.2f}")
EOF
