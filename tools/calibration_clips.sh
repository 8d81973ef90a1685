#!/usr/bin/env bash
# Makes the two cue clips of the calibration test (a block begins, a block ends) as small mono OGG Vorbis files from
# synthesised tones (needs Debian's sox). The clips are committed; run this only to change them.
set -euo pipefail
cd "$(dirname "$0")/.."
out=src/App/Assets/Clips/Calibration
mkdir -p "$out"
sox -n -r 22050 -c 1 -C 0 "$out/CueStart.ogg" synth 0.25 sine 660 synth 0.25 sine mix 990 fade 0 0.25 0.2 norm -3
sox -n -r 22050 -c 1 -C 0 "$out/CueEnd.ogg" synth 0.4 sine 880-440 fade 0 0.4 0.3 norm -3
