#!/usr/bin/env bash
# Where the game's resident memory goes on the home screen: one warm run of a past-tutorial player, its peak
# (VmHWM) 18 s in, and the resident set summed per mapping (the managed heap, textures and the driver's heap
# show as [anon] and [heap]). Quicker than bench/desktop-pair.sh for trying one change at a time.
#   bench/home-memory.sh [GAME] [OUT]    (GAME: a published Fluffkins, default the ./play build; OUT: keeps smaps)
#   bench/home-memory.sh bare [OUT]      (the bare MonoGame window of bench/desktop-pair.sh, for the difference)
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
game="${1:-$repo/src/Fluffkins.Desktop/bin/play/Fluffkins}"
out="${2:-}"
bare="$repo/bench/Fluffkins.BareWindow/bin/Release/net10.0/Fluffkins.BareWindow"

if [ -z "${HOME_MEMORY_DISPLAY_UP:-}" ]; then
  [ "$game" != bare ] || dotnet build "$repo/bench/Fluffkins.BareWindow" -c Release -v q -nologo >/dev/null
  [ -n "${1:-}" ] || dotnet publish "$repo/src/Fluffkins.Desktop" -c Release -r linux-x64 --self-contained false \
    -p:PublishReadyToRun=true -o "$repo/src/Fluffkins.Desktop/bin/play" -v q -nologo >/dev/null
  exec env HOME_MEMORY_DISPLAY_UP=1 xvfb-run -a -s "-screen 0 1280x2000x24" "$0" "$game" "$out"
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
if [ "$game" = bare ]; then
  "$bare" --window 540x960 --quit-after 24 >"$work/log" 2>&1 &
  pid=$!
  sleep 18
else
  mkdir -p "$work/data"
  cp "$repo/tools/shots/past-tutorial.json" "$work/data/prefs.json"
  # Two runs fill the art cache, as a player's second start finds it.
  for _ in 1 2; do "$game" --data-dir "$work/data" --window 540x960 --quit-after 10 >/dev/null 2>&1; done
  "$game" --data-dir "$work/data" --window 540x960 --quit-after 24 >"$work/log" 2>&1 &
  pid=$!
  sleep 2
  xdotool mousemove --window "$(xdotool search --name '^Fluffkins$' | head -1)" 270 480
  sleep 16
fi
awk '/VmHWM/ { printf "peak resident %.1f MiB\n", $2 / 1024 }' "/proc/$pid/status"
cat "/proc/$pid/smaps" >"$work/smaps"
wait $pid || true
grep -E "Frames:|Art:" "$work/log" | sed -E "s/^[0-9:.]+ //" || true
[ -z "$out" ] || cp "$work/smaps" "$out"
python3 - "$work/smaps" <<'EOF'
import collections, re, sys
sizes, current = collections.Counter(), None
for line in open(sys.argv[1]):
    if re.match(r'^[0-9a-f]+-[0-9a-f]+ ', line):
        parts = line.split()
        current = (parts[5] if len(parts) > 5 else '[anon]').split('/')[-1]
    elif line.startswith('Rss:'):
        sizes[current] += int(line.split()[1])
print(f"resident by mapping (MiB), {sum(sizes.values()) / 1024:.1f} in all:")
for name, kib in sizes.most_common(16):
    print(f"{kib / 1024:8.1f}  {name}")
EOF
