#!/usr/bin/env bash
# Speaks the convoy's seven radio lines with espeak-ng and writes them, trimmed, as 22050 Hz mono
# 16-bit WAV files into the game's content. The game itself band-passes them, adds the radio's
# grit and squelch and sets their level, so only the dry voices are kept here.
# Needs espeak-ng and sox (Debian: apt-get install espeak-ng sox). Run from anywhere; the output
# is committed, so building the game never needs either tool.
set -euo pipefail
out="$(cd "$(dirname "$0")/../.." && pwd)/src/Roadwrath/content/art/voices"
mkdir -p "$out"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

# name|words|speed (words per minute)|pitch (0-99)
lines=(
  "CoverMe|Cover me!|165|38"
  "DoOrLeft|Door, left side!|175|40"
  "GetDown|Get down!|170|36"
  "GoGoGo|Go! Go! Go!|200|44"
  "TargetAngage|Target engaged!|170|38"
  "TheyEverywhere|They're everywhere!|180|42"
  "letsfight|Let's fight!|165|36"
)
for entry in "${lines[@]}"; do
  IFS='|' read -r name words speed pitch <<<"$entry"
  espeak-ng -v en-us+m3 -s "$speed" -p "$pitch" -a 180 -w "$tmp/$name.wav" "$words"
  # Mono, 22050 Hz, 16-bit; leading and trailing silence cut to a few milliseconds.
  sox "$tmp/$name.wav" -r 22050 -c 1 -b 16 "$out/$name.wav" silence 1 0.005 0.5% reverse silence 1 0.005 0.5% reverse
  echo "$name: $(soxi -D "$out/$name.wav") s"
done
