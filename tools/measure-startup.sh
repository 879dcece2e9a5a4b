#!/usr/bin/env bash
# Start-up to the first frame that shows the home screen ready for a click, beside a bare Raylib-cs window
# that opens the same window and presents one cleared frame. Runs alternate (returning game, first-start
# game, bare, ...) so all see the same machine load; prints each program's min / median / max, the ratios
# of the medians to the bare window, the load and each game's own start-up breakdown (ms since process
# start) from its last run of each kind.
# A returning player starts on a data folder of earlier runs (guidance finished); a first start on an empty
# one each time (it opens the tutorial over the home screen).
# This checkout's Release build (the developer's `dotnet run -c Release`) is always measured. Each further
# argument is measured in the same runs, interleaved: another checkout (e.g. a worktree of main, whose
# Release build is made; an older one that only reports its first frame is read by that), or a player's
# build made by tools/publish.sh (the folder holding the Ninefold program). With a player's build the bare
# window is also compiled to native code as the player's build is, and measured beside the others, so each
# build can be compared with the bare window made the same way.
# One X connection is held open for the whole run, as a desktop's window manager holds one: an X server
# left with no client resets itself, and the next program to connect would wait for the reset. Without it
# the program started right after the bare window (which closes quickest) pays that wait and no other does.
# --no-hold measures the old way, with no connection held between the programs (for comparing the two).
# Usage: tools/measure-startup.sh [--no-hold] [pairs] [other-checkout-or-published-folder ...]   (needs a display, e.g. under xvfb-run -a -s "-screen 0 1280x1024x24")
set -euo pipefail
cd "$(dirname "$0")/.."
hold_display=true
if [ "${1:-}" = --no-hold ]; then hold_display=false; shift; fi
pairs=${1:-10}
shift || true
data=$(mktemp -d)
holder=
trap '[ -z "$holder" ] || kill "$holder" 2>/dev/null || true; rm -rf "$data"' EXIT

dotnet build -c Release src/Ninefold -v q -nologo >/dev/null
dotnet build -c Release tools/Ninefold.BareWindow -v q -nologo >/dev/null
labels=("this checkout (Release)")
programs=(src/Ninefold/bin/Release/net10.0/Ninefold.dll)
published=false
for other in "$@"; do
  if [ -x "$other/Ninefold" ] && [ ! -d "$other/src" ]; then
    programs+=("$other/Ninefold")
    published=true
  else
    dotnet build -c Release "$other/src/Ninefold" -v q -nologo >/dev/null
    programs+=("$other/src/Ninefold/bin/Release/net10.0/Ninefold.dll")
  fi
  labels+=("$other")
done
bare_labels=("bare window (Release)")
bares=(tools/Ninefold.BareWindow/bin/Release/net10.0/Ninefold.BareWindow.dll)
if $published; then
  dotnet publish tools/Ninefold.BareWindow -c Release -r linux-x64 -p:PublishAot=true \
    --artifacts-path "$data/bare-build" -o "$data/bare-native" -nologo -v q >/dev/null
  bare_labels+=("bare window (Native AOT)")
  bares+=("$data/bare-native/Ninefold.BareWindow")
fi

# The held connection: opened before the first program starts, closed when the script ends.
if $hold_display; then
  exec {hold}< <(python3 -c '
import ctypes, os, signal
x = ctypes.cdll.LoadLibrary("libX11.so.6")
x.XOpenDisplay.restype = ctypes.c_void_p
if x.XOpenDisplay(None):
    print(os.getpid(), "held", flush=True)
    signal.pause()
')
  read -r holder held <&"$hold" || true
  [ "${held:-}" = held ] || { holder=; echo "The display could not be opened: run under xvfb-run." >&2; exit 1; }
fi

run() { # program (a dll or a native executable), then its arguments
  local program=$1
  shift
  if [[ "$program" == *.dll ]]; then dotnet "$program" "$@"; else "$program" "$@"; fi
}
first_screen() { # program, data folder
  run "$1" --data-dir "$2" --screenshot "$2/s.png" --frames 3 --report-startup 2>/dev/null |
    awk -F': ' '/^first-screen-ms/ {s = $2} /^first-frame-ms/ {f = $2} END {print (s != "" ? s : f)}'
}
first_start() { # program, index -> ms on an empty data folder; keeps the run's breakdown
  local folder="$data/first-$2"
  rm -rf "$folder"
  first_screen "$1" "$folder"
  grep "First frame presented" "$folder/ninefold.log" | tail -n 1 >"$data/first-$2.log" || true
}
stats() { sort -n "$1" | awk '{a[NR] = $1} END {printf "%d / %d / %d", a[1], a[int((NR + 1) / 2)], a[NR]}'; }
median() { sort -n "$1" | awk '{a[NR] = $1} END {print a[int((NR + 1) / 2)]}'; }
ratio() { awk "BEGIN {printf \"%.2f\", $1/$2}"; }

# A returning player (guidance finished), so the game starts on the home screen, not in the tutorial.
for i in "${!programs[@]}"; do
  mkdir -p "$data/returning-$i"
  printf '%s' '{"ints":{},"floats":{},"strings":{"GuidenceInfo":"{\"greenHands\":false}"}}' > "$data/returning-$i/settings.json"
  : >"$data/returning-$i.txt"
  : >"$data/first-$i.txt"
done
for j in "${!bares[@]}"; do : >"$data/bare-$j.txt"; done

load_before=$(cut -d' ' -f1-3 /proc/loadavg)
for _ in $(seq "$pairs"); do
  for i in "${!programs[@]}"; do
    first_screen "${programs[$i]}" "$data/returning-$i" >>"$data/returning-$i.txt"
    first_start "${programs[$i]}" "$i" >>"$data/first-$i.txt"
  done
  for j in "${!bares[@]}"; do
    run "${bares[$j]}" 2>/dev/null | sed -n 's/first-frame-ms: //p' >>"$data/bare-$j.txt"
  done
done
load_after=$(cut -d' ' -f1-3 /proc/loadavg)

echo "first screen, ms (min / median / max of $pairs), and the medians' ratio to each bare window:"
for j in "${!bares[@]}"; do
  echo "  ${bare_labels[$j]}: $(stats "$data/bare-$j.txt")   [$(tr '\n' ' ' <"$data/bare-$j.txt")]"
done
for i in "${!programs[@]}"; do
  for kind in returning first; do
    name=$([ "$kind" = returning ] && echo "returning" || echo "first start")
    ratios=
    for j in "${!bares[@]}"; do
      ratios+="$(ratio "$(median "$data/$kind-$i.txt")" "$(median "$data/bare-$j.txt")") x ${bare_labels[$j]}; "
    done
    echo "  ${labels[$i]}, $name: $(stats "$data/$kind-$i.txt")   ratio ${ratios%; }   [$(tr '\n' ' ' <"$data/$kind-$i.txt")]"
  done
done
echo "load average before: ${load_before}, after: ${load_after}; X connection held between programs: ${hold_display}"
for i in "${!programs[@]}"; do
  grep "First frame presented" "$data/returning-$i/ninefold.log" 2>/dev/null | tail -n 1 |
    sed "s|.*ms since process start: |${labels[$i]}, last returning run, ms since process start: |" || true
  sed "s|.*ms since process start: |${labels[$i]}, last first start, ms since process start: |" "$data/first-$i.log"
done
