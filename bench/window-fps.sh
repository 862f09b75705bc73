#!/usr/bin/env bash
# Frames per second and CPU per frame of the real window under software GL (Xvfb + Mesa's llvmpipe).
# Usage: bench/window-fps.sh [game arguments, or gallery arguments such as --gallery effects | --gallery crowd]
# Arguments starting with --gallery or --widgets run the gallery program instead of the game.
# Starts its own Xvfb when DISPLAY is unset, builds Release, warms up 10 s, then measures 6 s of uncapped frames.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then
  for n in $(seq 150 199); do
    if [ ! -e /tmp/.X11-unix/X$n ]; then break; fi
  done
  Xvfb :$n -screen 0 1280x1024x24 &>/dev/null &
  XVFB=$!
  trap 'kill $XVFB' EXIT
  export DISPLAY=:$n
  sleep 1
fi
program=Pawstand
case "${1:-}" in
  --gallery|--widgets) program=Pawstand.Gallery ;;
esac
dotnet build src/$program -c Release -v q -nologo >/dev/null
data=$(mktemp -d)
XDG_DATA_HOME=$data dotnet src/$program/bin/Release/net10.0/$program.dll --stats --uncapped "$@" 2>/dev/null | grep -E "^frames |renderer"
rm -rf "$data"
