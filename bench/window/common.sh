# Shared by the window figure scripts: where the builds are, and a median.
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)
game="$root/src/StitchShop.App/bin/Release/net10.0/StitchShop.App.dll"
peer="$root/bench/StitchShop.WindowPeers/bin/Release/net10.0/StitchShop.WindowPeers.dll"
median() { tr ' ' '\n' | grep . | sort -g | awk '{a[NR]=$1} END{print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2}'; }
field() { sed -E "s/.* $1=([0-9.]+)ms.*/\1/"; }
