#!/usr/bin/env bash
# Starts the game in a real window N times in a row on one X server and counts the starts that
# crash (killed by a signal) or fail (any other exit code but 0).
#
#   bench/window-starts.sh [N] [--display :D] [--with-client] [--game PATH]
#
# Without --display it starts its own Xvfb on a free display number, without -noreset, as a
# desktop session's server behaves: when its last client leaves, it resets. --with-client keeps
# one other client connected for the whole run (so the server never resets). The game is the
# Release build; build it first: dotnet build src/Plumora -c Release
set -u
N=100
DISPLAY_ARG=""
WITH_CLIENT=0
ROOT="$(cd "$(dirname "$0")/.." && pwd)"
GAME="$ROOT/src/Plumora/bin/Release/net10.0/plumora"
while [ $# -gt 0 ]; do
  case "$1" in
    --display) DISPLAY_ARG="$2"; shift 2 ;;
    --with-client) WITH_CLIENT=1; shift ;;
    --game) GAME="$2"; shift 2 ;;
    [0-9]*) N="$1"; shift ;;
    *) echo "window-starts: unknown argument '$1'" >&2; exit 2 ;;
  esac
done
[ -x "$GAME" ] || { echo "window-starts: no game at $GAME (dotnet build src/Plumora -c Release)" >&2; exit 2; }

WORK="$(mktemp -d)"
XVFB_PID=""
CLIENT_PID=""
cleanup() {
  [ -n "$CLIENT_PID" ] && kill "$CLIENT_PID" 2>/dev/null
  [ -n "$XVFB_PID" ] && kill "$XVFB_PID" 2>/dev/null
  rm -rf "$WORK"
}
trap cleanup EXIT

if [ -z "$DISPLAY_ARG" ]; then
  for d in $(seq 141 199); do
    [ -e "/tmp/.X11-unix/X$d" ] || [ -e "/tmp/.X$d-lock" ] && continue
    Xvfb ":$d" -screen 0 1280x1024x24 >"$WORK/xvfb.log" 2>&1 &
    XVFB_PID=$!
    for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$d" ] && break; sleep 0.1; done
    if kill -0 "$XVFB_PID" 2>/dev/null; then DISPLAY_ARG=":$d"; break; fi
    XVFB_PID=""
  done
  [ -n "$DISPLAY_ARG" ] || { echo "window-starts: could not start Xvfb" >&2; exit 2; }
fi
if [ "$WITH_CLIENT" = 1 ]; then
  DISPLAY="$DISPLAY_ARG" xprop -root -spy >/dev/null 2>&1 &
  CLIENT_PID=$!
fi

ok=0; crashed=0; failed=0
for i in $(seq 1 "$N"); do
  rm -rf "$WORK/data"
  DISPLAY="$DISPLAY_ARG" timeout 120 "$GAME" --data "$WORK/data" --quit-after 0.5 >"$WORK/out" 2>&1
  rc=$?
  if [ $rc -eq 0 ]; then ok=$((ok + 1))
  elif [ $rc -gt 128 ] && [ $rc -ne 124 ]; then crashed=$((crashed + 1)); echo "start $i: killed by signal $((rc - 128))"
  else failed=$((failed + 1)); echo "start $i: exit code $rc: $(head -c 300 "$WORK/out")"
  fi
done
echo "display $DISPLAY_ARG$([ "$WITH_CLIENT" = 1 ] && echo ' (another client connected)'): $N starts, $ok clean, $crashed crashed, $failed failed"
[ $crashed -eq 0 ] && [ $failed -eq 0 ]
