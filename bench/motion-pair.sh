#!/usr/bin/env bash
# What decorative motion costs, against the idle home screen of the same run. One window of a player past the
# tutorial sits 10 s on the home screen (the peer); goes into a running stream's live view and out again twice
# (each time the curtain in, half a second of the live view, the curtain out, half a second of home: 8.5 s);
# collects the stream and sits 10 s on the results popup once its reveal is over (its light ray stands still);
# closes it and sits 10 s on the level-up popup the stream's fans bring, with its turning light ray, once its
# reveal is over. CPU time (user + system, /proc/PID/stat) over each phase, the live view's 17 s given per 10 s;
# focused, 60 frames a second. Prints each run, then the medians and the ratios to the home screen.
#   bench/motion-pair.sh [RUNS] [WxH]      (default 3 runs at 540x960; needs xvfb and xdotool)
# GAME=PATH measures another build (a published bin/play/Fluffkins); GAME2=PATH (and GAME3) run more builds in turns
# with the first, a run of each in every round, so all see the same machine.
set -euo pipefail
runs=${1:-3}
size=${2:-540x960}
repo="$(cd "$(dirname "$0")/.." && pwd)"

if [ -z "${MOTION_DISPLAY_UP:-}" ]; then
  [ -n "${GAME:-}" ] || "$repo/play" --help >/dev/null
  exec env MOTION_DISPLAY_UP=1 xvfb-run -a -s "-screen 0 2200x2200x24" "$0" "$runs" "$size"
fi

game="${GAME:-$repo/src/Fluffkins.Desktop/bin/play/Fluffkins}"
builds=("$game"); [ -z "${GAME2:-}" ] || builds+=("$GAME2"); [ -z "${GAME3:-}" ] || builds+=("$GAME3")
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
tick=$(getconf CLK_TCK)
# Seconds after the first frame at which each phase begins, and how long it lasts; the script below keeps to them.
phases=("home 6.5 10" "live 18.5 17" "results 44 10" "levelup 61 10")

cpu() { awk -v t="$tick" '{ print ($14 + $15) / t }' "/proc/$1/stat"; }

b=Home/MainInterface/StreamWidget/StreamButton
{
  echo "wait 17"
  echo "tap $b"
  echo "wait 0.5"
  echo "tap Home/StreamPopups/StreamSelectPopup/MainCanvas/Content/StreamTopicButtons/Topic0/ActiveState"
  echo "wait 0.4"
  echo "tap Home/StreamPopups/StreamInfoPopup/MainCanvas/Content/Scroll/StreamLevelBoxes/Level0/ActiveState/StartButton"
  echo "wait 0.6"
  # The curtain in takes 4.45 s, the curtain out 3.05 s.
  for _ in 1 2; do echo "tap $b"; echo "wait 5"; echo "key Escape"; echo "wait 3.5"; done
  # The first streams are short (about 18.5 s); collect it and let the reveal play out (6.3 s).
  echo "wait 1.5"
  echo "tap $b"
  echo "wait 17.5"
  echo "tap Home/StreamPopups/StreamCompletePopup/MainCanvas/CloseButton"
  echo "wait 18"
} >"$work/motion.script"

# The player past the tutorial, 35 fans short of the next level: the stream's 40 fans bring the level-up.
seed() {
  rm -f "$work/data/prefs.json"*
  python3 -c '
import json, sys
prefs = json.load(open(sys.argv[1]))
save = json.loads(prefs["BrightmoorSave"])
save["playerFans"] = 75
prefs["BrightmoorSave"] = json.dumps(save)
json.dump(prefs, open(sys.argv[2], "w"), indent=2)' "$repo/tools/shots/past-tutorial.json" "$work/data/prefs.json"
}

# Warm: a first run of each build fills the art cache the figures do not count.
mkdir -p "$work/data"
for g in "${builds[@]}"; do
  seed
  "$g" --data-dir "$work/data" --window "$size" --script "$work/motion.script" >/dev/null 2>&1 || true
done

at() { # waits until SECONDS after the first frame
  local now; now=$(date +%s.%N)
  sleep "$(awk -v f="$first" -v s="$1" -v n="$now" 'BEGIN { d = f + s - n; print (d > 0 ? d : 0) }')"
}

measure() {
  local name=$1 g=$2 log="$work/run.log" row=$1
  seed
  "$g" --data-dir "$work/data" --window "$size" --script "$work/motion.script" >"$log" 2>&1 &
  local pid=$!
  until grep -q "First frame" "$log" 2>/dev/null; do sleep 0.02; done
  first=$(date +%s.%N)
  # The pointer rests inside the window: with no window manager the X server gives it the keyboard focus.
  local win=""
  for _ in $(seq 50); do win=$(xdotool search --name "^Fluffkins\$" 2>/dev/null | head -1) || true; [ -n "$win" ] && break; sleep 0.1; done
  [ -n "$win" ] && xdotool mousemove --window "$win" 20 20
  for p in "${phases[@]}"; do
    read -r _ from length <<<"$p"
    at "$from"; local c0; c0=$(cpu $pid)
    at "$(awk -v a="$from" -v l="$length" 'BEGIN { print a + l }')"; local c1; c1=$(cpu $pid)
    row="$row $(awk -v a="$c0" -v b="$c1" -v l="$length" 'BEGIN { printf "%.2f", (b - a) * 10 / l }')"
  done
  wait $pid || true
  if ! grep -q "Popup LevelUpPopup opened" "$log"; then
    echo "$name: the level-up never opened; the end of its log:"; grep -v "Where " "$log" | tail -5 | sed 's/^/  /'
  fi
  echo "$row" | tee -a "$work/results"
}

echo "build home live_in_out results levelup_ray   (CPU seconds per 10 s, $size)"
for i in $(seq "$runs"); do
  for n in "${!builds[@]}"; do measure "build$((n + 1))" "${builds[$n]}"; done
done

python3 - "$work/results" "${#builds[@]}" <<'EOF'
import statistics, sys
rows = [l.split() for l in open(sys.argv[1]) if len(l.split()) == 5]
for n in range(1, int(sys.argv[2]) + 1):
    mine = [[float(x) for x in r[1:]] for r in rows if r[0] == f"build{n}"]
    if not mine: continue
    med = [statistics.median(c) for c in zip(*mine)]
    ratio = [statistics.median(r[i] / r[0] for r in mine) for i in (1, 2, 3)]
    print(f"build{n} medians: home {med[0]:.2f} s; live in and out {med[1]:.2f} s, {ratio[0]:.2f} x home; "
          f"results {med[2]:.2f} s, {ratio[1]:.2f} x; level-up with its turning ray {med[3]:.2f} s, {ratio[2]:.2f} x"
          "   (each ratio the median of the runs' own)")
EOF
