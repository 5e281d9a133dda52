#!/usr/bin/env bash
# 28 minutes of sewing (about 100,000 stitches), the last minute against the first, run in turns
# with the code fully JIT-compiled and fully precompiled (ReadyToRun), tiered compilation off so
# neither is still compiling in minute 1. Prints each run's summary line and the medians.
#   bench/sewing-minutes.sh [ROUNDS] [MINUTES]
set -euo pipefail
rounds=${1:-3}
minutes=${2:-28}
root=$(cd "$(dirname "$0")/.." && pwd)
jit="$root/bench/StitchShop.Bench/bin/Release/net10.0/StitchShop.Bench.dll"
r2r=$(mktemp -d)
trap 'rm -rf "$r2r"' EXIT
dotnet build "$root/bench/StitchShop.Bench" -c Release -v q -nologo >/dev/null
dotnet publish "$root/bench/StitchShop.Bench" -c Release -r linux-x64 --self-contained false \
  -p:PublishReadyToRun=true -o "$r2r" -v q -nologo >/dev/null
declare -A ratios bytes
for r in $(seq 1 "$rounds"); do
  for form in jit precompiled; do
    dll=$jit; [ "$form" = precompiled ] && dll="$r2r/StitchShop.Bench.dll"
    line=$(DOTNET_TieredCompilation=0 dotnet "$dll" --minutes "$minutes" | grep '^sewing ')
    echo "$form round $r: $line"
    ratios[$form]+="$(sed -E 's/.*last_over_first=([0-9.]+).*/\1/' <<<"$line") "
    bytes[$form]+="$(sed -E 's/.*bytes_per_stitch=([0-9]+).*/\1/' <<<"$line") "
  done
done
median() { tr ' ' '\n' | grep . | sort -g | awk '{a[NR]=$1} END{print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2}'; }
for form in jit precompiled; do
  echo "sewing $form minutes=$minutes rounds=$rounds last_over_first_median=$(median <<<"${ratios[$form]}") bytes_per_stitch_median=$(median <<<"${bytes[$form]}")"
done
