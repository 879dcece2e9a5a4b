#!/usr/bin/env bash
# Processor time of the window build sitting idle (no input, nothing animating), in % of one core: 20 seconds
# on the home screen with the window focused, 20 seconds with another window focused (a bare Raylib-cs loop
# that clears its own window at 60 fps, measured meanwhile as the yardstick), then 10 seconds in a classic
# game. The home screen is measured once its logo has stopped breathing.
# Usage: xvfb-run -a -s "-screen 0 1280x1024x24" tools/measure-idle-cpu.sh
set -uo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/Ninefold -v q -nologo >/dev/null
dotnet build -c Release tools/Ninefold.BareWindow -v q -nologo >/dev/null
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
wait_log() {
  for _ in $(seq 600); do grep -q "$1" "$data/ninefold.log" 2>/dev/null && return 0; sleep 0.1; done
  echo "timed out waiting for: $1" >&2
  return 1
}
tick=$(getconf CLK_TCK)
cpu() { awk '{print $14 + $15}' "/proc/$1/stat"; }
percent() { # pid seconds
  local a b
  a=$(cpu "$1"); sleep "$2"; b=$(cpu "$1")
  awk -v a="$a" -v b="$b" -v t="$tick" -v s="$2" 'BEGIN {printf "%.1f", (b - a) * 100 / t / s}'
}
# A returning player (guidance finished), so the game starts on the home screen, not in the tutorial.
mkdir -p "$data"
printf '%s' '{"ints":{},"floats":{},"strings":{"GuidenceInfo":"{\"greenHands\":false}"}}' > "$data/settings.json"
load_before=$(cut -d' ' -f1-3 /proc/loadavg)
dotnet src/Ninefold/bin/Release/net10.0/Ninefold.dll --data-dir "$data" >/dev/null 2>&1 &
pid=$!
wait_log "First frame presented"
sleep 9 # the logo breathes three times (7.2 s) when the home screen opens
win=$(xdotool search --onlyvisible --name '^Ninefold$' | head -1)
xdotool windowfocus "$win"
sleep 1
home=$(percent "$pid" 20)
# Another window takes the focus: the bare loop's, which runs meanwhile.
dotnet tools/Ninefold.BareWindow/bin/Release/net10.0/Ninefold.BareWindow.dll --loop 24 > "$data/bare.txt" &
bare_pid=$!
other=""
for _ in $(seq 100); do
  other=$(xdotool search --onlyvisible --name '^Ninefold$' | grep -vx "$win" | head -1)
  [ -n "$other" ] && break
  sleep 0.1
done
xdotool windowfocus "$other"
wait_log "Window unfocused"
sleep 1
away=$(percent "$pid" 20)
wait "$bare_pid"
bare=$(sed -n 's/loop-cpu-percent: //p' "$data/bare.txt")
xdotool windowfocus "$win"
wait_log "Window focused"
xdotool mousemove --window "$win" 270 607 mousedown 1; sleep 0.15; xdotool mouseup 1
wait_log "View 'UIGame' shown"
xdotool mousemove --window "$win" 270 940 # the pointer rests at the window's foot, over nothing
sleep 2
game=$(percent "$pid" 10)
kill "$pid"; wait "$pid" 2>/dev/null
echo "idle, % of one core: home screen focused ${home} (20 s), unfocused ${away} (20 s), classic game ${game} (10 s); bare Raylib-cs loop clearing at 60 fps ${bare} (24 s, beside the unfocused game)"
echo "load average before: ${load_before}, after: $(cut -d' ' -f1-3 /proc/loadavg)"
