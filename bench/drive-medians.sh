#!/usr/bin/env bash
# The drive bench by day, night, rain and snow, ROUNDS times each, alternating between the game folders given (the
# working tree by default: compare two builds side by side), then the median of each figure per folder and condition.
# Usage: bench/drive-medians.sh [-r ROUNDS] [-f FRAMES] [-s WxH] [GAME_DIR ...]
set -euo pipefail
rounds=3 frames=960 size=1280x800
while getopts r:f:s: o; do
    case $o in r) rounds=$OPTARG ;; f) frames=$OPTARG ;; s) size=$OPTARG ;; *) exit 2 ;; esac
done
shift $((OPTIND - 1))
dirs=("$@")
[[ ${#dirs[@]} -eq 0 ]] && dirs=("$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)")
conditions=("day:--at-time 12:00 --weather clear" "night:--at-time 22:00 --weather clear" "rain:--at-time 12:00 --weather rain" "snow:--at-time 12:00 --weather snow")
out="$(mktemp /tmp/drive-medians.XXXXXX)"
# One data folder per build, so its content cache is built once, not before every run.
declare -A datas
for d in "${dirs[@]}"; do datas[$d]="$(mktemp -d /tmp/drive-medians-data.XXXXXX)"; done
trap 'for d in "${datas[@]}"; do rm -rf "$d"; done' EXIT
for ((r = 1; r <= rounds; r++)); do
    for c in "${conditions[@]}"; do
        name="${c%%:*}" flags="${c#*:}"
        for d in "${dirs[@]}"; do
            data="${datas[$d]}"
            # shellcheck disable=SC2086
            line="$(xvfb-run -a -s "-screen 0 ${size}x24" "$d/drovara" --size "$size" --data-dir "$data" --bench --scene drive \
                --seed 1 --frames "$frames" $flags | grep '^bench ' || true)"
            load="$(sed 's/.*average: //; s/,.*//' <<<"$(uptime)")"
            echo "$d $name round=$r load=$load $line" | tee -a "$out"
        done
    done
done
python3 - "$out" <<'PY'
import collections, statistics, sys
rows = collections.defaultdict(list)
for line in open(sys.argv[1]):
    parts = line.split()
    if len(parts) < 4:
        continue
    f = dict(p.split("=", 1) for p in parts[2:] if "=" in p)
    rows[(parts[0], parts[1])].append(f)
names = ["median", "p99", "cpu", "submit", "triangles", "bytes", "rssmb", "loadms", "load"]
print("folder condition " + " ".join(names) + "  (medians of the rounds)")
for (folder, cond), fs in rows.items():
    vals = []
    for n in names:
        xs = [float(f[n]) for f in fs if n in f]
        vals.append(f"{statistics.median(xs):.2f}" if xs else "-")
    print(folder, cond, " ".join(vals), f"n={len(fs)}")
PY
