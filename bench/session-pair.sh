#!/usr/bin/env bash
# The session measure of bench/session-frames.sh (tools/shots/session.script in the real window, warm art cache,
# frames from the home screen on) for several builds or settings in turns, so each is measured beside its peer in
# the same minutes.
#   bench/session-pair.sh ROUNDS WxH LABEL=PROGRAM[:NAME=VALUE,...] ...     (needs xvfb)
# PROGRAM is a built game (an older commit's published Fluffkins, say); NAME=VALUE pairs are environment for that
# program's runs only (LP_NUM_THREADS=15). Prints one line a run: frames, 99th percentile, worst, count over 33 ms.
set -euo pipefail
rounds=${1:-1}
size=${2:-540x960}
shift 2 || true
repo="$(cd "$(dirname "$0")/.." && pwd)"
[ $# -gt 0 ] || { echo "name at least one LABEL=PROGRAM" >&2; exit 2; }
if [ -z "${SESSION_PAIR_DISPLAY_UP:-}" ]; then
  exec env SESSION_PAIR_DISPLAY_UP=1 xvfb-run -a -s "-screen 0 2200x2200x24" "$0" "$rounds" "$size" "$@"
fi
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

run() { # LABEL PROGRAM ENVIRONMENT LOG
  local dir="$work/$1"
  rm -f "$dir/data/prefs.json"*
  cp "$repo/tools/shots/past-tutorial.json" "$dir/data/prefs.json"
  # shellcheck disable=SC2086
  (cd "$dir/shots" && env ${3//,/ } "$2" --data-dir "$dir/data" --window "$size" \
    --script "$repo/tools/shots/session.script" >"$4" 2>&1) || true
}

# The first run of each fills its art cache, as a player's second start finds it.
for v in "$@"; do
  label=${v%%=*}; rest=${v#*=}; prog=${rest%%:*}; envs=""; [ "$rest" != "$prog" ] && envs=${rest#*:}
  mkdir -p "$work/$label/data" "$work/$label/shots"
  run "$label" "$prog" "$envs" /dev/null
done
for r in $(seq "$rounds"); do
  for v in "$@"; do
    label=${v%%=*}; rest=${v#*=}; prog=${rest%%:*}; envs=""; [ "$rest" != "$prog" ] && envs=${rest#*:}
    run "$label" "$prog" "$envs" "$work/log"
    line=$(grep -E "Frames from the home screen on" "$work/log" | tail -1 | sed 's/^[0-9:.]* //' || true)
    echo "$size $label: ${line:-no frame figures}"
  done
done
