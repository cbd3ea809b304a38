#!/bin/sh
# Writes the spoken turn cues with espeak-ng, in all five languages (nav1.. Turkish, nav11.. English, nav21.. Portuguese,
# nav31.. Russian, nav41.. German). The WAV files are committed, so players need no speech tool;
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
say pt nav21 "Vire à direita"
say pt nav22 "Siga em frente"
say pt nav23 "Vire à esquerda"
say pt nav24 "Dê meia-volta"
say ru nav31 "Поверните направо"
say ru nav32 "Продолжайте прямо"
say ru nav33 "Поверните налево"
say ru nav34 "Развернитесь"
say de nav41 "Rechts abbiegen"
say de nav42 "Geradeaus weiterfahren"
say de nav43 "Links abbiegen"
say de nav44 "Bitte wenden"
