#!/usr/bin/env bash
# The empty game screen (the sewing screen held still, no stitch laid) against an empty window of
# the same size, uncapped, in turns: mean frame times and their ratio per round, the same for the
# CPU time a frame costs the whole process (the software renderer's threads included), then the medians.
#   WINDOW=900x1800 bench/window/fill.sh [ROUNDS] [FRAMES]
# Needs a display large enough for WINDOW and Release builds (dotnet build StitchShop.slnx -c Release).
set -euo pipefail
. "$(dirname "$0")/common.sh"
rounds=${1:-3}; frames=${2:-300}; size=${WINDOW:-426x922}
ratios=""; cpus=""
for r in $(seq 1 "$rounds"); do
  gl=$(dotnet "$game" --data-dir "$(mktemp -d)" --window "$size" --bench-frames "$frames" --bench-stitches 0 2>/dev/null | grep "^bench game stitches=0 ")
  el=$(dotnet "$peer" empty --window "$size" --bench-frames "$frames" | grep '^bench empty')
  g=$(field mean <<<"$gl"); e=$(field mean <<<"$el"); gc=$(field cpu <<<"$gl"); ec=$(field cpu <<<"$el")
  q=$(awk -v g="$g" -v e="$e" 'BEGIN{printf "%.2f", g / e}')
  c=$(awk -v g="$gc" -v e="$ec" 'BEGIN{printf "%.2f", g / e}')
  ratios+="$q "; cpus+="$c "
  echo "round $r: game screen ${g} ms (cpu ${gc} ms), empty window ${e} ms (cpu ${ec} ms), ratio $q (cpu $c)"
done
echo "fill window=$size rounds=$rounds ratio_median=$(median <<<"$ratios") cpu_ratio_median=$(median <<<"$cpus")"
