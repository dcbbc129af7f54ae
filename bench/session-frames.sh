#!/usr/bin/env bash
# What a player feels in a whole session: bench/whole-game.script (the free gift, every shop tab, a stream watched
# live, every room with the kitchen bought and cleaned, the wardrobe, decoration, the stream's results with a level-up
# and the fans' gift, the photo shutter, the memories with 20 photos, the super fans' profiles) played in the real
# window at a size, on a warm art cache (a first run fills it and takes the photo the album is then filled with), and
# the frame figures from the home screen on: how many frames, the 99th percentile, the worst, how many took longer
# than 33 ms, and the window's peak resident memory. The goal is no frame over 33 ms and a 99th percentile of at
# most 17.5 ms. The slow frames' lines follow each figure.
#   bench/session-frames.sh [WxH ...]     (default: 540x960 1080x1920)
# GAME=PATH plays another build (a published Fluffkins); SCRIPT=FILE SEED=FILE another session.
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
game="${GAME:-$repo/src/Fluffkins.Desktop/bin/play/Fluffkins}"
script="${SCRIPT:-$repo/bench/whole-game.script}"
seed="${SEED:-$repo/bench/whole-game.json}"
if [ -z "${SESSION_FRAMES_DISPLAY_UP:-}" ]; then
  [ -n "${GAME:-}" ] || "$repo/play" --help >/dev/null
  exec env SESSION_FRAMES_DISPLAY_UP=1 xvfb-run -a -s "-screen 0 2200x2200x24" "$0" "$@"
fi
sizes=("$@"); [ ${#sizes[@]} -gt 0 ] || sizes=(540x960 1080x1920)
for size in "${sizes[@]}"; do
  work="$(mktemp -d)"
  mkdir -p "$work/data" "$work/shots"
  # Screenshots are the tool's work, not the game's: the measured run takes none.
  grep -v '^screenshot' "$script" >"$work/session.script"
  cp "$seed" "$work/data/prefs.json"
  # The first run fills the art cache, as a player's second start finds it, and takes a photo; the second is measured.
  (cd "$work/shots" && "$game" --data-dir "$work/data" --window "$size" --script "$work/session.script" >/dev/null 2>&1) || true
  if [ "$script" = "$repo/bench/whole-game.script" ]; then
    python3 "$repo/bench/seed-photos.py" "$work/data" "$seed" 19
  else
    rm -f "$work/data/prefs.json"* && cp "$seed" "$work/data/prefs.json"
  fi
  (cd "$work/shots" && "$game" --data-dir "$work/data" --window "$size" --script "$work/session.script" >"$work/log" 2>&1) || true
  line=$(grep -E "Frames from the home screen on" "$work/log" | tail -1 | sed 's/^[0-9:.]* //')
  peak=$(grep -oE "peak resident [0-9]+ MB" "$work/log" | tail -1)
  echo "$size: ${line:-no frame figures (see $work/log)} ${peak:+($peak)}"
  grep -E "Slow frame|Script line" "$work/log" | sed 's/^[0-9:.]* /  /' || true
  [ -n "${KEEP:-}" ] || rm -rf "$work"
done
