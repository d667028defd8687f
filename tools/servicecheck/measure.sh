#!/usr/bin/env bash
# Drives every bus line both ways with the autopilot at traffic "high" for a number of seeds, headless,
# and prints one line per trip plus a summary: finished, stops on time, strikes, game minutes.
# Usage: tools/servicecheck/measure.sh [SEEDS] [PARALLEL] [TRIPS]   (from the repository root, after a build)
set -euo pipefail
seeds=${1:-10}
parallel=${2:-3}
export trips=${3:-1}
game=src/TownBus/bin/Debug/net10.0/TownBus
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
jobs=()
for line in 1 2 3 4; do
  for dir in out back; do
    for seed in $(seq 1 "$seeds"); do
      jobs+=("$line $dir $seed")
    done
  done
done
run() {
  read -r line dir seed <<<"$1"
  local script="$2/$line-$dir-$seed.txt"
  cat >"$script" <<SCRIPT
seed $seed
traffic high
service $line $dir $trips
load service
autodrive $((1800 * trips))
print field ServiceShift.TripOver
print field ServiceShift.OnTimeStops
print field ServiceShift.TimedStops
print hits
print field ServiceShift.Clock
print field ServiceShift.Missed
print field ServiceShift.Boarded
SCRIPT
  local out
  out=$("$3" --headless --store "$2/store-$line-$dir-$seed" --script "$script" 2>/dev/null | awk '{print $NF}' | tr '\n' ' ')
  echo "$line $dir $seed $out"
}
export -f run
printf '%s\n' "${jobs[@]}" | xargs -P "$parallel" -I{} bash -c 'run "$@"' _ {} "$work" "$game" | sort -n -k1 -k3 | tee "$work/all.txt"
echo "line dir seed finished ontime timed hits seconds missed boarded"
awk -v trips="$trips" '{ n++; if ($4 == "true") fin++; on += $5; timed += $6; if ($7 != "0") struck++; if ($5 < 0.9 * $6) late++;
       m = $8 / 60 / trips; if (m < 6 || m > 15) outside++; if (m > max) max = m; if (min == 0 || m < min) min = m }
     END { printf "trips %d, finished %d, on time %d of %d stops (%.1f %%), trips under 90 %% on time %d, trips with a strike %d, minutes %.1f to %.1f, outside 6-15 min per trip %d\n",
           n, fin, on, timed, 100 * on / timed, late, struck, min, max, outside }' "$work/all.txt"
