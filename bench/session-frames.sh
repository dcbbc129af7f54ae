#!/usr/bin/env bash
# What a player feels in a whole session: tools/shots/session.script (every main screen, a stream watched live,
# the rooms, the menu's entries) played in the real window at a size, on a warm art cache (a first run fills it),
# and the frame figures from the home screen on: how many frames, the 99th percentile, the worst, and how many
# took longer than 33 ms. The goal is no frame over 33 ms and a 99th percentile of at most 17.5 ms.
#   bench/session-frames.sh [WxH ...]     (default: 540x960 1080x1920)
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
game="$repo/src/Fluffkins.Desktop/bin/play/Fluffkins"
if [ -z "${SESSION_FRAMES_DISPLAY_UP:-}" ]; then
  "$repo/play" --help >/dev/null
  exec env SESSION_FRAMES_DISPLAY_UP=1 xvfb-run -a -s "-screen 0 2200x2200x24" "$0" "$@"
fi
sizes=("$@"); [ ${#sizes[@]} -gt 0 ] || sizes=(540x960 1080x1920)
for size in "${sizes[@]}"; do
  work="$(mktemp -d)"
  mkdir -p "$work/data" "$work/shots"
  cp "$repo/tools/shots/past-tutorial.json" "$work/data/prefs.json"
  # The first run fills the art cache, as a player's second start finds it; the second is measured.
  (cd "$work/shots" && "$game" --data-dir "$work/data" --window "$size" --script "$repo/tools/shots/session.script" >/dev/null 2>&1) || true
  rm -f "$work/data/prefs.json"* && cp "$repo/tools/shots/past-tutorial.json" "$work/data/prefs.json"
  (cd "$work/shots" && "$game" --data-dir "$work/data" --window "$size" --script "$repo/tools/shots/session.script" >"$work/log" 2>&1) || true
  line=$(grep -E "Frames from the home screen on" "$work/log" | tail -1 | sed 's/^[0-9:.]* //')
  echo "$size: ${line:-no frame figures (see $work/log)}"
  rm -rf "$work"
done
