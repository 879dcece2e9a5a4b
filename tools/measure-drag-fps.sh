#!/usr/bin/env bash
# Frame times while a piece is dragged for 10 seconds at 540 x 960, read from the game's own frame clock.
# Usage: xvfb-run -a -s "-screen 0 1280x1024x24" tools/measure-drag-fps.sh
set -uo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/Ninefold -v q -nologo >/dev/null
data=$(mktemp -d)
# A returning player (guidance finished), so the game starts on the home screen, not in the tutorial.
printf '%s' '{"ints":{},"floats":{},"strings":{"GuidenceInfo":"{\"greenHands\":false}"}}' > "$data/settings.json"
log="$data/frames.txt"
dotnet src/Ninefold/bin/Release/net10.0/Ninefold.dll --data-dir "$data" --frame-log "$log" \
  --screenshot "$data/end.png" --frames 1000000 >/dev/null 2>&1 &
pid=$!
for _ in $(seq 100); do grep -q "First frame presented" "$data/ninefold.log" 2>/dev/null && break; sleep 0.1; done
sleep 0.5
win=$(xdotool search --onlyvisible --name '^Ninefold$' | head -1)
xdotool mousemove --window "$win" 270 607 mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 1.2
xdotool mousemove --window "$win" 270 710 mousedown 1
end=$((SECONDS + 10))
while [ $SECONDS -lt $end ]; do
  for p in "150 420" "390 420" "390 620" "150 620"; do
    set -- $p; xdotool mousemove --window "$win" "$1" "$2"; sleep 0.05
  done
done
xdotool mouseup 1; sleep 0.3
xdotool windowfocus "$win" keydown F10; sleep 0.1; xdotool keyup F10
wait $pid
grep -E '^(drag|all)-' "$log"
rm -rf "$data"
