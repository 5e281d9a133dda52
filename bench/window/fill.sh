#!/usr/bin/env bash
# The empty game screen (the sewing screen held still, no stitch laid) against an empty window of
# the same size, uncapped, in turns: mean frame times and their ratio per round, then the median.
#   WINDOW=900x1800 bench/window/fill.sh [ROUNDS] [FRAMES]
# Needs a display large enough for WINDOW and Release builds (dotnet build StitchShop.slnx -c Release).
set -euo pipefail
. "$(dirname "$0")/common.sh"
rounds=${1:-3}; frames=${2:-300}; size=${WINDOW:-426x922}
ratios=""
for r in $(seq 1 "$rounds"); do
  g=$(dotnet "$game" --data-dir "$(mktemp -d)" --window "$size" --bench-frames "$frames" --bench-stitches 0 2>/dev/null | grep "^bench game stitches=0 " | field mean)
  e=$(dotnet "$peer" empty --window "$size" --bench-frames "$frames" | grep '^bench empty' | field mean)
  q=$(awk -v g="$g" -v e="$e" 'BEGIN{printf "%.2f", g / e}')
  ratios+="$q "
  echo "round $r: game screen ${g} ms, empty window ${e} ms, ratio $q"
done
echo "fill window=$size rounds=$rounds ratio_median=$(median <<<"$ratios")"
