#!/usr/bin/env bash
# Writes the QR label pictures the virtual camera can show (src/App/Assets/Camera) with Debian's qrencode:
# South's label, the same with "/" spread through it, the label of a headband that is not in range, a label whose
# tail lies inside North's scan id but is no address, and a code that is no headband label at all.
set -euo pipefail
out="$(cd "$(dirname "$0")/.." && pwd)/src/App/Assets/Camera"
mkdir -p "$out"
label() { qrencode --size 8 --margin 4 --level M --output "$out/$1.png" "$2"; }
label south "lc02AA:BB:CC:DD:EE:FE"
label south-slashes "l/c0/2AA:BB/:CC:DD/:EE:/FE"
label absent "lc0212:34:56:78:9A:BC"
label not-an-address "lc02CC:DD:EE:FF_BREVA"
label other "Brevant LumoCap user guide, page 12"
