#!/usr/bin/env bash
# Memory of the jigsaw catalogue: a player who reached the last of the 80 levels opens the catalogue, pages
# through all 20 pages (every card shows its picture), and closes it again. Prints the game's resident set
# before, the most while browsing, and after closing (once the pictures it no longer shows have been let go),
# beside the bare Raylib-cs window's resident set in the same run. With a second argument (another checkout,
# e.g. a worktree of main) its game is measured the same way right after.
# Usage: xvfb-run -a -s "-screen 0 1280x1024x24" tools/measure-jigsaw-memory.sh [other-checkout]
set -uo pipefail
cd "$(dirname "$0")/.."
other=${1:-}
dotnet build -c Release src/Ninefold -v q -nologo >/dev/null
dotnet build -c Release tools/Ninefold.BareWindow -v q -nologo >/dev/null
if [ -n "$other" ]; then dotnet build -c Release "$other/src/Ninefold" -v q -nologo >/dev/null; fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
rss() { awk '/^VmRSS/ {print int($2 / 1024)}' "/proc/$1/status"; }
count_log() { local c; c=$(grep -c "$2" "$1" 2>/dev/null); echo "${c:-0}"; }
wait_count() { # log text count tries(0.1 s)
  for _ in $(seq "${4:-600}"); do [ "$(count_log "$1" "$2")" -ge "$3" ] && return 0; sleep 0.1; done
  return 1
}
swipe() { # window from-x to-x
  xdotool mousemove --window "$1" "$2" 450 mousedown 1
  for step in 1 2 3 4 5 6 7 8; do
    xdotool mousemove --window "$1" $(( $2 + ($3 - $2) * step / 8 )) 450; sleep 0.03
  done
  xdotool mouseup 1
}
measure() { # name dll
  local data="$work/$1" log pid win before most now pages after
  log="$data/ninefold.log"
  mkdir -p "$data"
  printf '%s' '{"ints":{},"floats":{},"strings":{"GuidenceInfo":"{\"greenHands\":false}","Prefs_JigsawLevel":"{\"currentLevel\":80,\"recordScores\":0,\"LevelFileIdIndexList\":[],\"levelFinishedDate\":{}}"}}' > "$data/settings.json"
  dotnet "$2" --data-dir "$data" >/dev/null 2>&1 &
  pid=$!
  wait_count "$log" "View 'UIHome' shown" 1 || { echo "$1: no home screen"; kill "$pid"; return; }
  sleep 9 # the logo breathes for 7.2 s when the home screen opens
  before=$(rss "$pid")
  win=$(xdotool search --onlyvisible --name '^Ninefold$' | head -1)
  xdotool mousemove --window "$win" 420 870 mousedown 1; sleep 0.35; xdotool mouseup 1
  wait_count "$log" "View 'UIJigsaw' shown" 1 || { echo "$1: no catalogue"; kill "$pid"; return; }
  sleep 2
  most=$(rss "$pid")
  # It opens on the last page (the reached level's); every swipe goes back one page.
  for page in $(seq 19 -1 1); do
    swipe "$win" 90 450
    sleep 1.2 # the page slides in and its cards' pictures are drawn
    now=$(rss "$pid"); [ "$now" -gt "$most" ] && most=$now
  done
  pages=$(grep -o "Jigsaw catalogue on page [0-9]* of" "$log" | awk '{print $5}' | sort -un | wc -l)
  xdotool windowfocus "$win" keydown Escape; sleep 0.25; xdotool keyup Escape
  wait_count "$log" "View 'UIJigsaw' closed" 1 100 || echo "$1: the catalogue did not say it closed"
  sleep 15 # textures not drawn for 10 s are let go
  after=$(rss "$pid")
  kill "$pid"; wait "$pid" 2>/dev/null
  echo "$1: resident MiB before ${before}, most while browsing ${most}, after closing ${after} ($(( after - before )) more than before); pages seen ${pages}"
}
load_before=$(cut -d' ' -f1-3 /proc/loadavg)
measure game src/Ninefold/bin/Release/net10.0/Ninefold.dll
if [ -n "$other" ]; then measure other "$other/src/Ninefold/bin/Release/net10.0/Ninefold.dll"; fi
dotnet tools/Ninefold.BareWindow/bin/Release/net10.0/Ninefold.BareWindow.dll --loop 3 >/dev/null 2>&1 &
bare=$!
sleep 2
echo "bare Raylib-cs window: resident $(rss "$bare") MiB"
wait "$bare" 2>/dev/null
echo "load average before: ${load_before}, after: $(cut -d' ' -f1-3 /proc/loadavg)"
