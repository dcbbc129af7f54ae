#!/usr/bin/env bash
# Photographs the lessons nothing in the game starts, in the window: tools/lessons opens the game as ./play does and
# starts one lesson a second after the home screen is up (the second stream's once its script has a stream running
# and is back on the main screen); the stream bonus, buying, placing, super fans and the second stream play in turn on one data
# folder seeded with unstarted-lessons.json, each with its lesson-*.script.
#
#   tools/shots/unstarted-lessons.sh [OUT]
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
out="$(realpath -m "${1:-$(mktemp -d)}")"
data="$(mktemp -d)"
mkdir -p "$out"
cp "$here/unstarted-lessons.json" "$data/prefs.json"
dotnet build "$root/tools/lessons" -c Release -v quiet -nologo >/dev/null
cd "$out"
for lesson in bonus buy equip superfan two; do
  xvfb-run -a -s "-screen 0 1280x2000x24" dotnet run --project "$root/tools/lessons" -c Release --no-build -- \
    "$lesson" 1 --data-dir "$data" --window 540x960 --script "$here/lesson-$lesson.script"
done
echo "screenshots in $out, data folder $data"
