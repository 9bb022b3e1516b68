#!/usr/bin/env bash
# Makes the game's two music loops into this folder: menu.ogg (calm, 80 beats a minute, 8 bars, 24 s) and
# match.ogg (livelier, 120 beats a minute, 8 bars, 16 s), mono OGG Vorbis at 22050 Hz. Each is a melody over a
# bass and soft percussion, every note a synth tone with its own fades. Needs sox (a Debian package); the files
# are committed, so the game and CI never need it.
#
# Seamless loops: each theme is rendered one bar longer than its loop, so notes still ringing at the bar line
# spill into that extra bar; the spill is then mixed back over the head and the file cut exactly on the bar line,
# so the end flows into the start with no click.
set -euo pipefail
cd "$(dirname "$0")"
command -v sox >/dev/null || { echo "error: sox is not installed (apt-get install sox)" >&2; exit 1; }

rate=22050
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
raw=(-r "$rate" -c 1 -b 16)
sox() { command sox -R "$@"; }
calc() { awk "BEGIN { printf \"%.6f\", $1 }"; }
hz() { calc "440 * 2 ^ (($1 - 69) / 12)"; }

# note OUT MIDI BEAT BEATS SHAPE VOLUME: one note starting at BEAT, lasting BEATS, as sox's SHAPE (sine,
# triangle, pluck), with a 6 ms attack and a fade over its length.
note() {
  local len start
  len=$(calc "$4 * $beat")
  start=$(calc "$3 * $beat")
  sox -n "${raw[@]}" "$1" synth "$len" "$5" "$(hz "$2")" vol "$6" fade t 0.006 "$len" "$(calc "$len * 0.6")" pad "$start" 0
}

# kick OUT BEAT VOLUME: a soft low knock, a sine falling from 110 to 45 Hz; shaker OUT BEAT VOLUME: a wisp of
# high-passed noise.
kick() {
  sox -n "${raw[@]}" "$1" synth 0.16 sine 110:45 vol "$3" fade l 0.003 0.16 0.14 pad "$(calc "$2 * $beat")" 0
}
shaker() {
  sox -n "${raw[@]}" "$1" synth 0.05 whitenoise vol "$3" highpass 5000 fade l 0.004 0.05 0.045 pad "$(calc "$2 * $beat")" 0
}

# render NAME BARS LEVEL: mixes every part laid in $tmp/NAME-*.wav, folds the extra bar back over the head,
# normalises to LEVEL dBFS and writes NAME.ogg.
render() {
  local name=$1 bars=$2 level=$3 samples
  samples=$(awk "BEGIN { printf \"%d\", $bars * 4 * $beat * $rate + 0.5 }")
  local parts=()
  # Many notes overlap, so each goes in at a third of its level; render normalises the sum afterwards.
  for f in "$tmp/$name"-*.wav; do parts+=(-v 0.33 "$f"); done
  sox -m "${parts[@]}" "$tmp/$name-full.raw.wav" pad 0 "$(calc "4 * $beat")"
  sox "$tmp/$name-full.raw.wav" "$tmp/$name-head.wav" trim 0 "${samples}s"
  sox "$tmp/$name-full.raw.wav" "$tmp/$name-spill.wav" trim "${samples}s"
  sox -m -v 1 "$tmp/$name-head.wav" -v 1 "$tmp/$name-spill.wav" "$tmp/$name-loop.wav" trim 0 "${samples}s"
  sox "$tmp/$name-loop.wav" "${raw[@]}" "$tmp/$name-norm.wav" lowpass 6000 norm "$level"
  sox "$tmp/$name-norm.wav" -C 3 "$name.ogg"
  rm -f "$tmp/$name"-*.wav
}

# lay NAME SHAPE VOLUME "MIDI BEAT BEATS" ...: one note file a triple.
n=0
lay() {
  local name=$1 shape=$2 vol=$3
  shift 3
  for triple in "$@"; do
    read -r midi at len <<<"$triple"
    note "$tmp/$name-$n.wav" "$midi" "$at" "$len" "$shape" "$vol"
    n=$((n + 1))
  done
}

# --- menu: C major, I-vi-IV-V twice, a slow singing sine melody over triangle half-note bass, a soft kick on
# each bar and a quiet shaker on the off-beats.
beat=0.75
lay menu sine 0.5 \
  "76 0 1.5" "79 1.5 0.5" "76 2 1" "74 3 1" \
  "72 4 2" "76 6 1" "69 7 1" \
  "69 8 1.5" "72 9.5 0.5" "77 10 1" "76 11 1" \
  "74 12 2" "71 14 1" "67 15 1" \
  "76 16 1" "79 17 1" "84 18 1.5" "83 19.5 0.5" \
  "81 20 2" "79 22 1" "76 23 1" \
  "77 24 1" "76 25 1" "74 26 1" "72 27 1" \
  "74 28 2" "67 30 2"
bass=(48 45 41 43 48 45 41 43)
for bar in $(seq 0 7); do
  root=${bass[$bar]}
  lay menu triangle 0.45 "$root $((bar * 4)) 2" "$root $((bar * 4 + 2)) 2"
  lay menu sine 0.12 "$((root + 24)) $((bar * 4)) 4" "$((root + 19)) $((bar * 4 + 1)) 3"
  kick "$tmp/menu-k$bar.wav" "$((bar * 4))" 0.35
  for off in 0.5 1.5 2.5 3.5; do shaker "$tmp/menu-s$bar-$off.wav" "$(calc "$bar * 4 + $off")" 0.05; done
done
render menu 8 -12

# --- match: A minor, Am F C G | Am F G G, a plucked melody in eighths over a plucked eighth-note bass with
# octave jumps, a kick on 1 and 3, a soft snare of band-passed noise on 2 and 4 and shakers on the eighths.
beat=0.5
lay match pluck 0.55 \
  "69 0 0.5" "72 0.5 0.5" "76 1 1" "74 2 0.5" "72 2.5 0.5" "76 3 1" \
  "77 4 0.5" "76 4.5 0.5" "72 5 1" "69 6 1.5" "72 7.5 0.5" \
  "76 8 0.5" "79 8.5 0.5" "84 9 1" "83 10 0.5" "79 10.5 0.5" "76 11 1" \
  "74 12 1.5" "71 13.5 0.5" "67 14 1" "71 15 1" \
  "69 16 0.5" "72 16.5 0.5" "76 17 0.5" "81 17.5 0.5" "79 18 1" "76 19 1" \
  "77 20 1" "81 21 0.5" "79 21.5 0.5" "77 22 1" "76 23 1" \
  "74 24 0.5" "76 24.5 0.5" "79 25 1" "83 26 1" "79 27 1" \
  "74 28 2" "71 30 1" "72 31 1"
bass=(45 41 48 43 45 41 43 43)
for bar in $(seq 0 7); do
  root=${bass[$bar]}
  for e in 0 1 2 3 4 5 6 7; do
    pitch=$root
    [ $((e % 2)) -eq 1 ] && pitch=$((root + 12))
    lay match pluck 0.4 "$pitch $(calc "$bar * 4 + $e * 0.5") 0.5"
    shaker "$tmp/match-s$bar-$e.wav" "$(calc "$bar * 4 + $e * 0.5")" "$([ $((e % 2)) -eq 1 ] && echo 0.07 || echo 0.04)"
  done
  kick "$tmp/match-k$bar-0.wav" "$((bar * 4))" 0.5
  kick "$tmp/match-k$bar-2.wav" "$((bar * 4 + 2))" 0.5
  for b in 1 3; do
    sox -n "${raw[@]}" "$tmp/match-sn$bar-$b.wav" synth 0.09 whitenoise vol 0.12 bandpass 1800 1q fade l 0.002 0.09 0.08 \
      pad "$(calc "($bar * 4 + $b) * $beat")" 0
  done
done
render match 8 -11

ls -l ./*.ogg
