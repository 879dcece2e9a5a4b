#!/usr/bin/env bash
# Frame times while a piece is dragged for 10 seconds, read from the game's own frame clock, beside a bare
# Raylib-cs loop that only clears a window of the same size (tools/Ninefold.BareWindow --loop) in the same run.
# Usage: xvfb-run -a -s "-screen 0 1200x2000x24" tools/measure-drag-fps.sh [WIDTHxHEIGHT]   (default 540x960)
set -uo pipefail
cd "$(dirname "$0")/.."
size=${1:-540x960}
w=${size%x*}
h=${size#*x}
dotnet build -c Release src/Ninefold -v q -nologo >/dev/null
dotnet build -c Release tools/Ninefold.BareWindow -v q -nologo >/dev/null
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
# A returning player (guidance finished), so the game starts on the home screen, not in the tutorial.
printf '%s' '{"ints":{},"floats":{},"strings":{"GuidenceInfo":"{\"greenHands\":false}"}}' > "$data/settings.json"
log="$data/frames.txt"
# Window points are given for 540 x 960 and scaled to the window (the canvas keeps its 9:16 shape).
at() { awk -v x="$1" -v y="$2" -v w="$w" 'BEGIN { k = w / 540; printf "%d %d", x * k, y * k }'; }
wait_log() {
  for _ in $(seq 600); do grep -q "$1" "$data/ninefold.log" 2>/dev/null && return 0; sleep 0.1; done
  echo "timed out waiting for: $1" >&2
  return 1
}
load_before=$(cut -d' ' -f1-3 /proc/loadavg)
dotnet src/Ninefold/bin/Release/net10.0/Ninefold.dll --data-dir "$data" --width "$w" --height "$h" --frame-log "$log" \
  --screenshot "$data/end.png" --frames 1000000 >/dev/null 2>&1 &
pid=$!
wait_log "First frame presented"
win=$(xdotool search --onlyvisible --name '^Ninefold$' | head -1)
# shellcheck disable=SC2046
xdotool mousemove --window "$win" $(at 270 607) mousedown 1; sleep 0.15; xdotool mouseup 1
wait_log "View 'UIGame' shown"
sleep 0.5
# shellcheck disable=SC2046
xdotool mousemove --window "$win" $(at 270 710) mousedown 1 # the middle tray piece
sleep 0.2 # held a moment, as a player picks a piece up
# The pointer moves about every 10 ms, so every frame has a new position to draw.
path=$(awk -v w="$w" 'BEGIN { k = w / 540; split("150 420 390 420 390 620 150 620 150 420", p, " ");
  for (c = 0; c < 4; c++) for (i = 0; i < 12; i++) {
    x = p[2*c+1] + (p[2*c+3] - p[2*c+1]) * i / 12; y = p[2*c+2] + (p[2*c+4] - p[2*c+2]) * i / 12;
    printf "%d,%d ", x * k, y * k } }')
end=$((SECONDS + 10))
while [ $SECONDS -lt $end ]; do
  for p in $path; do xdotool mousemove --window "$win" "${p%,*}" "${p#*,}"; sleep 0.005; done
done
# Dropped near the board's middle, where any piece fits on the empty board: the end screenshot shows it placed.
# shellcheck disable=SC2046
xdotool mousemove --window "$win" $(at 270 590); sleep 0.1
xdotool mouseup 1; sleep 0.3
xdotool windowfocus "$win" keydown F10; sleep 0.1; xdotool keyup F10
wait $pid
cp "$data/end.png" /tmp/drag-end-${w}.png 2>/dev/null
echo "game at ${w} x ${h}:"
grep -E '^(drag|all|drawn|resting|collections)' "$log"
echo "bare Raylib-cs loop at ${w} x ${h} (clears the window every frame):"
dotnet tools/Ninefold.BareWindow/bin/Release/net10.0/Ninefold.BareWindow.dll --loop 10 --width "$w" --height "$h" | grep loop-
echo "load average before: ${load_before}, after: $(cut -d' ' -f1-3 /proc/loadavg)"
