#!/usr/bin/env bash
# Starts the game in a 1280x800 virtual screen for a played run and leaves the display's name and key beside it, so
# xdotool and import can reach the same window. Usage: tools/playwin.sh DATA_DIR REPORT [extra game args]
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
data="$1"; report="$2"; shift 2
out=/tmp/playpath
mkdir -p "$out"
exec xvfb-run -a -s "-screen 0 1280x800x24" bash -c \
  'echo "$DISPLAY" > '"$out"'/display; echo "$XAUTHORITY" > '"$out"'/xauth; exec "$0" "$@"' \
  "$here/drovara" --size 1280x800 --data-dir "$data" --report "$report" --report-every 0.1 "$@"
