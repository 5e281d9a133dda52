#!/usr/bin/env bash
# The game screen with 0, 10,000 and 100,000 stitches: held still (mean) and while sewing (max),
# against the empty patch and against sewing from none, per round, then the medians.
#   bench/window/stitches.sh [ROUNDS] [FRAMES]
set -euo pipefail
. "$(dirname "$0")/common.sh"
rounds=${1:-3}; frames=${2:-300}; size=${WINDOW:-426x922}
held="" sewing=""
for r in $(seq 1 "$rounds"); do
  out=$(dotnet "$game" --data-dir "$(mktemp -d)" --window "$size" --bench-frames "$frames" --bench-stitches 0,10000,100000 2>/dev/null | grep '^bench game')
  echo "$out" | sed "s/^/round $r: /"
  h0=$(grep 'game stitches=0 ' <<<"$out" | field mean); h1=$(grep 'game stitches=100000 ' <<<"$out" | field mean)
  s0=$(grep 'sewing stitches=0 ' <<<"$out" | field max); s1=$(grep 'sewing stitches=100000 ' <<<"$out" | field max)
  held+="$(awk -v a="$h1" -v b="$h0" 'BEGIN{printf "%.2f", a / b}') "
  sewing+="$(awk -v a="$s1" -v b="$s0" 'BEGIN{printf "%.2f", a / b}') "
done
echo "stitches window=$size rounds=$rounds held_100k_over_0_median=$(median <<<"$held") sewing_max_100k_over_0_median=$(median <<<"$sewing")"
