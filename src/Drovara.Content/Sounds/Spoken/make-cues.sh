#!/bin/sh
# Writes the spoken turn cues with espeak-ng. The WAV files are committed, so players need no speech tool;
# run this again only when a cue's wording changes.
set -eu
cd "$(dirname "$0")"
say() { espeak-ng -v "$1" -s 150 -p 45 -a 160 -w "$2.wav" "$3"; }
say tr nav1 "Sağa dönün"
say tr nav2 "Düz devam edin"
say tr nav3 "Sola dönün"
say tr nav4 "Geri dönün"
say en-gb nav11 "Turn right"
say en-gb nav12 "Continue straight on"
say en-gb nav13 "Turn left"
say en-gb nav14 "Turn around"
