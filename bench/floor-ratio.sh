#!/usr/bin/env bash
# The game's drive bench against the floor program (bench/Drovara.Floor) drawing the same draws, triangles and lights,
# by day and by night, alternated in one run: medians of ROUNDS runs each and the game/floor ratios, in wall time and
# in CPU per frame. Usage: bench/floor-ratio.sh [ROUNDS] [FRAMES] [WxH]
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
rounds="${1:-3}" frames="${2:-960}" size="${3:-1280x800}"
data="$(mktemp -d /tmp/floor-ratio.XXXXXX)"
trap 'rm -rf "$data"' EXIT
dotnet build "$here/bench/Drovara.Floor" -c Release -v q -nologo >/dev/null
floor="$here/bench/Drovara.Floor/bin/Release/net10.0/Drovara.Floor.dll"
screen="-screen 0 ${size/x/x}x24"
field() { sed -n "s/.* $1=\([^ ]*\).*/\1/p" <<<"$2"; }
declare -A results
for ((r = 1; r <= rounds; r++)); do
    for kind in day night; do
        clock=12:00; [[ $kind == night ]] && clock=22:00
        game="$(xvfb-run -a -s "$screen" "$here/drovara" --size "$size" --data-dir "$data" --bench --scene drive \
            --at-time "$clock" --weather clear --frames "$frames" | grep '^bench ')"
        draws="$(field draws "$game")" triangles="$(field triangles "$game")" lights="$(field lights "$game")"
        bare="$(xvfb-run -a -s "$screen" dotnet "$floor" --size "$size" --draws "$draws" --triangles "$triangles" \
            --lights "$(printf '%.0f' "$lights")" --frames "$frames" | grep '^bench ')"
        echo "$kind round $r load $(cut -d, -f3- <<<"$(uptime)" | sed 's/.*average: //')"
        echo "  $game"
        echo "  $bare"
        results[$kind]+="$(field median "$game") $(field p99 "$game") $(field cpu "$game") $(field median "$bare") $(field cpu "$bare")"$'\n'
    done
done
for kind in day night; do
    ROWS="${results[$kind]}" python3 - "$kind" <<'PY'
import os, statistics, sys
rows = [list(map(float, l.split())) for l in os.environ["ROWS"].splitlines() if l.strip()]
med = [statistics.median(c) for c in zip(*rows)]
print(f"{sys.argv[1]:5} game median {med[0]:.2f} ms p99 {med[1]:.2f} cpu {med[2]:.1f} | floor median {med[3]:.2f} cpu {med[4]:.1f}"
      f" | ratio wall {med[0] / med[3]:.2f} cpu {med[2] / med[4]:.2f}  (medians of {len(rows)})")
PY
done
