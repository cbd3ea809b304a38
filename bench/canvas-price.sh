#!/usr/bin/env bash
# What the interface canvas costs the drive bench by day, in each game folder given (the working tree by default):
# the bench with its canvas, with kept panels off, and without the canvas, alternated ROUNDS times, with
# --bench-stages (canvas= is the canvas's own time on the rasteriser). Prints each line, then per folder the medians
# of the rounds: the canvas's share of the frame (canvas= over median=) and of CPU per frame (with against without).
# Usage: bench/canvas-price.sh [-r ROUNDS] [-f FRAMES] [GAME_DIR ...]
set -euo pipefail
rounds=3 frames=600
while getopts r:f: o; do
    case $o in r) rounds=$OPTARG ;; f) frames=$OPTARG ;; *) exit 2 ;; esac
done
shift $((OPTIND - 1))
dirs=("$@")
[[ ${#dirs[@]} -eq 0 ]] && dirs=("$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)")
out="$(mktemp /tmp/canvas-price.XXXXXX)"
declare -A datas
for d in "${dirs[@]}"; do datas[$d]="$(mktemp -d /tmp/canvas-price-data.XXXXXX)"; done
trap 'for d in "${datas[@]}"; do rm -rf "$d"; done' EXIT
declare -A keeps
for d in "${dirs[@]}"; do keeps[$d]="$("$d/drovara" --help 2>&1 | grep -c -- '--canvas-keep' || true)"; done
for ((r = 1; r <= rounds; r++)); do
    for d in "${dirs[@]}"; do
        for cfg in "with:" "keepoff:--canvas-keep off" "without:--bench-canvas off"; do
            name="${cfg%%:*}" flags="${cfg#*:}"
            # A build without --canvas-keep has nothing to switch off.
            if [[ $name == keepoff && ${keeps[$d]} == 0 ]]; then continue; fi
            # shellcheck disable=SC2086
            line="$(xvfb-run -a -s "-screen 0 1280x800x24" "$d/drovara" --size 1280x800 --data-dir "${datas[$d]}" --bench --scene drive \
                --seed 1 --frames "$frames" --at-time 12:00 --weather clear --bench-stages $flags | grep '^bench ' || true)"
            load="$(sed 's/.*average: //; s/,.*//' <<<"$(uptime)")"
            echo "$d $name round=$r load=$load $line" | tee -a "$out"
        done
    done
done
python3 - "$out" <<'PY'
import collections, statistics, sys
rows = collections.defaultdict(dict)
for line in open(sys.argv[1]):
    p = line.split()
    if len(p) < 4:
        continue
    f = dict(x.split("=", 1) for x in p[2:] if "=" in x)
    rows[p[0]].setdefault(p[1], []).append(f)
for folder, kinds in rows.items():
    def med(kind, name):
        xs = [float(f[name]) for f in kinds.get(kind, []) if name in f]
        return statistics.median(xs) if xs else float("nan")
    share = statistics.median([float(f["canvas"]) / float(f["median"]) for f in kinds["with"]])
    cpu_with, cpu_without = med("with", "cpu"), med("without", "cpu")
    print(f"{folder}: canvas {med('with', 'canvas'):.2f} ms of a {med('with', 'median'):.2f} ms frame ({100 * share:.1f} %);"
          f" cpu per frame {cpu_with:.1f} with, {cpu_without:.1f} without ({100 * (cpu_with - cpu_without) / cpu_with:.1f} %);"
          f" kept panels off: canvas {med('keepoff', 'canvas'):.2f} ms, cpu {med('keepoff', 'cpu'):.1f}; load {med('with', 'load'):.0f}")
PY
