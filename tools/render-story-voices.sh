#!/bin/sh
# Renders the spoken lines of the story cut-scene into small radio-style WAV files
# (8 kHz, 8-bit mono, band-passed to 300-3000 Hz with a little grit and a squelch at each end).
# The rendered files are committed and embedded in the game, so the game never needs espeak-ng;
# run this again only when a line changes.  Needs: espeak-ng, sox.
set -eu
out="$(cd "$(dirname "$0")/.." && pwd)/src/Roadwrath/content/art/voices"
mkdir -p "$out"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT


# Each line below: id | voice | pitch | speed | words.

# A short burst of noise: the radio's key-up and key-down.
sox -R -n -r 22050 -c 1 "$tmp/squelch.wav" synth 0.05 whitenoise vol 0.25 fade 0 0.05 0.02

while IFS='|' read -r id voice pitch speed words; do
    espeak-ng -v "$voice" -p "$pitch" -s "$speed" -w "$tmp/$id.raw.wav" "$words"
    sox "$tmp/$id.raw.wav" -r 22050 -c 1 "$tmp/$id.mono.wav"
    sox "$tmp/squelch.wav" "$tmp/$id.mono.wav" "$tmp/squelch.wav" "$tmp/$id.joined.wav"
    # Band-pass to the radio's range, a touch of overdrive, level, then down to 8 kHz 8-bit.
    sox -R "$tmp/$id.joined.wav" -r 8000 -b 8 -e unsigned-integer "$out/$id.wav" \
        sinc 300-3000 overdrive 8 gain -n -1 rate 8000 dither
    echo "$id: $(sox --i -D "$out/$id.wav") s"
done <<LINES
truck_0|en-us+m3|22|165|Roadwrath rolling in. The road looks quiet.
soldier_1|en-gb+m7|45|200|Stop! Who are you? Go away! This place is for fighters only!
truck_2|en-us+m3|22|210|I'm a fighter too. Born on this road.
soldier_3|en-gb+m7|45|170|So what?
truck_4|en-us+m3|22|200|I have lots of weapons. I can challenge you.
soldier_5|en-gb+m7|45|200|I think your race of life will be finished today.
truck_6|en-us+m3|22|185|Then let's see who is the real fighter.
soldier_7|en-gb+m7|45|195|Huh. My team of fighters will blast you!
truck_8|en-us+m3|22|165|Stop me, if you can.
LINES
