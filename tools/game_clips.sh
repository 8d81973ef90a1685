#!/usr/bin/env bash
# Makes the game feedback clips as small mono OGG Vorbis files from synthesised tones and voice (needs Debian's sox
# and espeak-ng). The clips are committed; run this only to change them.
set -euo pipefail
cd "$(dirname "$0")/.."
out=src/App/Assets/Clips/Game
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
mkdir -p "$out"
rate=22050

# tone NAME SECONDS SYNTH...: a synthesised piece fading out over its length.
tone() { local name=$1 length=$2; shift 2; sox -n -r $rate -c 1 "$tmp/$name.wav" synth "$length" "$@" fade 0 "$length" "$(awk "BEGIN { print $length * 0.8 }")"; }
# say NAME TEXT SPEED PITCH: a spoken phrase at the clip rate.
say() { espeak-ng -v en-us -s "$3" -p "$4" --stdout "$2" | sox -t wav - -r $rate -c 1 "$tmp/$1.wav" norm -3; }
# clip FILE PIECES...: the pieces one after the other, normalised, as a small OGG.
clip() { local file=$1; shift; sox "${@/#/$tmp/}" -C 0 "$out/$file" norm -2; }
# mix FILE PIECES...: the pieces over each other.
mix() { local file=$1; shift; sox -m "${@/#/$tmp/}" -C 0 "$out/$file" norm -2; }

say ready "Ready" 140 55
say go "Go!" 170 70
tone tick 0.15 pluck C5
clip ReadyGo.ogg ready.wav tick.wav go.wav

tone low 0.09 pluck E6
tone high 0.22 pluck B6
clip Score.ogg low.wav high.wav

sox -n -r $rate -c 1 "$tmp/buzz.wav" synth 0.35 square 220-140 vol 0.4 lowpass 1800 fade 0 0.35 0.15
clip Wrong.ogg buzz.wav

tone c5 0.14 pluck C5
tone e5 0.14 pluck E5
tone g5 0.14 pluck G5
tone chord 0.9 pluck C6 pluck E6
clip EndGame.ogg c5.wav e5.wav g5.wav chord.wav

tone cheerchord 0.7 pluck G5 pluck B5 pluck D6
i=1
for phrase in "Great lap!" "Well done!" "Keep going!"; do
    say "cheer$i" "$phrase" 165 65
    mix "Cheer$i.ogg" "cheer$i.wav" cheerchord.wav
    i=$((i + 1))
done

# Festive edition: a gong-like tone before the voice, and a rising bell run at the end.
tone gong 0.7 sine 110 sine 167 sine 251
clip FestiveReadyGo.ogg gong.wav ready.wav go.wav
tone d5 0.16 pluck D5
tone e5b 0.16 pluck E5
tone g5b 0.16 pluck G5
tone a5 0.16 pluck A5
tone bells 1.0 pluck D6 pluck A5
clip FestiveEndGame.ogg d5.wav e5b.wav g5b.wav a5.wav bells.wav
