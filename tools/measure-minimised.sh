#!/usr/bin/env bash
# A minimised window: the processor time the game uses while it rests minimised on the home screen
# (10 s, % of one core) and how long it takes from SIGTERM to the game having saved and exited, beside a
# bare Raylib-cs loop clearing its window at 60 fps in the same run. The window is minimised the way a
# window manager does it (unmapped, WM_STATE iconic), since Xvfb has no window manager.
# With a second argument (another checkout, e.g. a worktree of main) its game is measured the same way
# right after, so a change is seen on the same machine.
# Usage: xvfb-run -a -s "-screen 0 1280x1024x24" tools/measure-minimised.sh [other-checkout]
set -uo pipefail
cd "$(dirname "$0")/.."
other=${1:-}
dotnet build -c Release src/Ninefold -v q -nologo >/dev/null
dotnet build -c Release tools/Ninefold.BareWindow -v q -nologo >/dev/null
if [ -n "$other" ]; then dotnet build -c Release "$other/src/Ninefold" -v q -nologo >/dev/null; fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
tick=$(getconf CLK_TCK)
cpu() { awk '{print $14 + $15}' "/proc/$1/stat"; }
wait_log() { # log text tries(0.1 s)
  for _ in $(seq "${3:-600}"); do grep -q "$2" "$1" 2>/dev/null && return 0; sleep 0.1; done
  return 1
}
minimise() { # window id
  python3 - "$1" <<'PY'
import ctypes, sys
x = ctypes.cdll.LoadLibrary("libX11.so.6")
x.XOpenDisplay.restype = ctypes.c_void_p
x.XInternAtom.restype = ctypes.c_ulong
x.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
x.XChangeProperty.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_ulong, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_void_p, ctypes.c_int]
x.XUnmapWindow.argtypes = [ctypes.c_void_p, ctypes.c_ulong]
x.XFlush.argtypes = [ctypes.c_void_p]
d = x.XOpenDisplay(None)
w = int(sys.argv[1])
atom = x.XInternAtom(d, b"WM_STATE", 0)
state = (ctypes.c_long * 2)(3, 0)  # IconicState, no icon window
x.XChangeProperty(d, w, atom, atom, 32, 0, state, 2)
x.XUnmapWindow(d, w)
x.XFlush(d)
PY
}
measure() { # name dll
  local data="$work/$1" pid win a b t0 t1
  mkdir -p "$data"
  printf '%s' '{"ints":{},"floats":{},"strings":{"GuidenceInfo":"{\"greenHands\":false}"}}' > "$data/settings.json"
  dotnet "$2" --data-dir "$data" >/dev/null 2>&1 &
  pid=$!
  wait_log "$data/ninefold.log" "View 'UIHome' shown" || { echo "$1: no home screen"; kill "$pid"; return; }
  win=$(xdotool search --pid "$pid" --onlyvisible --name '^Ninefold$' | head -1)
  [ -n "$win" ] || win=$(xdotool search --onlyvisible --name '^Ninefold$' | head -1)
  minimise "$win"
  # The build that rests says so; an older one is given two seconds to settle.
  wait_log "$data/ninefold.log" "The window is minimised" 20 || sleep 2
  a=$(cpu "$pid"); sleep 10; b=$(cpu "$pid")
  t0=$(date +%s%N)
  kill -TERM "$pid"
  for _ in $(seq 3000); do kill -0 "$pid" 2>/dev/null || break; sleep 0.01; done
  t1=$(date +%s%N)
  if kill -0 "$pid" 2>/dev/null; then
    awk -v n="$1" -v a="$a" -v b="$b" -v t="$tick" \
      'BEGIN {printf "%s: minimised %.2f %% of one core over 10 s; still running 30 s after SIGTERM\n", n, (b - a) * 100 / t / 10}'
    { kill -KILL "$pid"; wait "$pid"; } 2>/dev/null
  else
    wait "$pid" 2>/dev/null
    local saved="no"; grep -q "Closing on SIGTERM" "$data/ninefold.log" && saved="yes"
    awk -v n="$1" -v a="$a" -v b="$b" -v t="$tick" -v ms="$(( (t1 - t0) / 1000000 ))" -v s="$saved" \
      'BEGIN {printf "%s: minimised %.2f %% of one core over 10 s; SIGTERM to exit %d ms (closed on the signal: %s)\n", n, (b - a) * 100 / t / 10, ms, s}'
  fi
}
load_before=$(cut -d' ' -f1-3 /proc/loadavg)
measure game src/Ninefold/bin/Release/net10.0/Ninefold.dll
if [ -n "$other" ]; then measure other "$other/src/Ninefold/bin/Release/net10.0/Ninefold.dll"; fi
bare=$(dotnet tools/Ninefold.BareWindow/bin/Release/net10.0/Ninefold.BareWindow.dll --loop 10 | sed -n 's/loop-cpu-percent: //p')
echo "bare Raylib-cs loop clearing at 60 fps: ${bare} % of one core"
echo "load average before: ${load_before}, after: $(cut -d' ' -f1-3 /proc/loadavg)"
