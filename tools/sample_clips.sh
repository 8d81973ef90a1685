#!/usr/bin/env bash
# Makes the sample scene's chime and the sound tests' short tone as small OGG Vorbis files (needs Debian's sox).
set -euo pipefail
cd "$(dirname "$0")/.."
# Three notes, each fading out, then a rest: 4 s.
sox -n -r 22050 -c 1 src/App/Assets/Clips/Sample/Chime.ogg \
    synth 0.6 pluck C5 fade 0 0.6 0.5 : synth 0.6 pluck E5 fade 0 0.6 0.5 : synth 1.2 pluck G5 fade 0 1.2 1.1 : synth 1.6 sine 0 vol 0
sox -n -r 8000 -c 1 -C 0 tests/Platform.Tests/Audio/tone.ogg synth 0.5 sine 440 vol 0.5
