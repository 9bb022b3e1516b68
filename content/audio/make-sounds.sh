#!/usr/bin/env bash
# Makes the game's sound effects into this folder: 16-bit mono WAV files at 22050 Hz, none longer than about a
# second and each well under 60 KB. Needs sox and espeak-ng (both Debian packages). Run it again after changing a
# sound; the files it makes are committed, so the game and CI never need these tools.
set -euo pipefail
cd "$(dirname "$0")"

for tool in sox espeak-ng; do
  command -v "$tool" >/dev/null || { echo "error: $tool is not installed (apt-get install $tool)" >&2; exit 1; }
done

rate=22050
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
raw=(-r "$rate" -c 1 -b 16)

# Repeatable mode: the same seed for noise and dither every run, so an unchanged sound gives the same file.
sox() { command sox -R "$@"; }

calc() { awk "BEGIN { printf \"%.5f\", $1 }"; }

# tone FREQ SECONDS OUT [VOLUME] [SHAPE]: a sine with a 4 ms attack and a decay over its whole length, never a
# flat beep. SHAPE is sox's fade curve: l (logarithmic, the default) dies away fast like a plucked toy,
# t (linear) rings on like a small bell. "A:B" as FREQ glides exponentially from A to B.
tone() {
  sox -n "${raw[@]}" "$3" synth "$2" sine "$1" vol "${4:-1}" fade "${5:-l}" 0.004 "$2" "$(calc "$2 - 0.004")"
}

# bell FREQ SECONDS OUT: a ringing tone plus a quiet octave partial that dies sooner, which gives a chime its
# shimmer.
bell() {
  tone "$1" "$2" "$tmp/bell-low.wav" 0.4 t
  tone "$(calc "$1 * 2")" "$(calc "$2 * 0.5")" "$tmp/bell-high.wav" 0.1
  sox -m -v 1 "$tmp/bell-low.wav" -v 1 "$tmp/bell-high.wav" "$3"
}

# later SECONDS IN OUT: IN after SECONDS of silence, for laying notes out in time before mixing them.
later() { sox "$2" "$3" pad "$1" 0; }

# mix OUT IN...: adds the inputs at full volume (each is already quiet enough for that).
mix() {
  local out=$1
  shift
  local args=()
  for input in "$@"; do args+=(-v 1 "$input"); done
  sox -m "${args[@]}" "$out"
}

# finish IN NAME LEVEL: the common polish: a gentle low-pass against harshness, a few milliseconds of fade at
# both ends against clicks, peak normalised to LEVEL dBFS (quiet on purpose: soft sounds, mixed by the game).
finish() {
  sox "$1" "${raw[@]}" "$2.wav" lowpass 6500 norm "$3" fade t 0.002 -0 0.01
}

# pop (a doll dropped on its tile): a 0.12 s sine gliding down from 720 to 240 Hz, a rounded bubble pop.
tone 720:240 0.12 "$tmp/pop.wav"
finish "$tmp/pop.wav" pop -8

# merge (a run merged): a two-note chime, E5 then G#5 (a major third) 90 ms later, each a bell that rings 0.45 s.
bell 659.26 0.45 "$tmp/m1.wav"
bell 830.61 0.45 "$tmp/m2.wav"
later 0.09 "$tmp/m2.wav" "$tmp/m2-late.wav"
mix "$tmp/merge.wav" "$tmp/m1.wav" "$tmp/m2-late.wav"
finish "$tmp/merge.wav" merge -7

# cascade (a further merge in the same turn): the merge chime with a higher third note, B5, 90 ms after the
# second, so the three notes climb a major triad.
bell 987.77 0.5 "$tmp/c3.wav"
later 0.18 "$tmp/c3.wav" "$tmp/c3-late.wav"
mix "$tmp/cascade.wav" "$tmp/m1.wav" "$tmp/m2-late.wav" "$tmp/c3-late.wav"
finish "$tmp/cascade.wav" cascade -7

# mega (a mega merge): a 0.8 s sine sweep rising from 260 to 1040 Hz (two octaves) that swells in and fades out,
# with a soft tremolo; over it five short high bell pings ("sparkles") at scattered moments and pitches.
sox -n "${raw[@]}" "$tmp/sweep.wav" synth 0.8 sine 260:1040 vol 0.4 tremolo 9 40 fade q 0.25 0.8 0.35
sparkles=("$tmp/sweep.wav")
i=0
for spark in "0.30 2093.0" "0.45 2637.0" "0.58 2349.3" "0.72 3136.0" "0.86 2793.8"; do
  read -r at freq <<<"$spark"
  tone "$freq" 0.22 "$tmp/s$i.wav" 0.2
  later "$at" "$tmp/s$i.wav" "$tmp/s$i-late.wav"
  sparkles+=("$tmp/s$i-late.wav")
  i=$((i + 1))
done
mix "$tmp/mega.wav" "${sparkles[@]}"
finish "$tmp/mega.wav" mega -6

# thud (dolls landing after a fall): a 0.18 s low sine falling from 140 to 55 Hz under a whisper of brown noise
# low-passed at 400 Hz, a soft wooden knock rather than a bang.
tone 140:55 0.18 "$tmp/knock.wav"
sox -n "${raw[@]}" "$tmp/rumble.wav" synth 0.08 brownnoise vol 0.25 lowpass 400 fade l 0.002 0.08 0.07
mix "$tmp/thud.wav" "$tmp/knock.wav" "$tmp/rumble.wav"
finish "$tmp/thud.wav" thud -6

# click (a button): a 30 ms sine gliding from 1600 to 900 Hz, a light tap.
tone 1600:900 0.03 "$tmp/click.wav"
finish "$tmp/click.wav" click -12

# popup (a score popup rising): a short bright blip, a 0.09 s sine gliding up a fifth from 1320 to 1980 Hz with
# a quiet partial an octave above that dies in half the time, so it sparkles without ringing on.
tone 1320:1980 0.09 "$tmp/blip-low.wav" 0.5
tone 2640:3960 0.045 "$tmp/blip-high.wav" 0.12
mix "$tmp/popup.wav" "$tmp/blip-low.wav" "$tmp/blip-high.wav"
finish "$tmp/popup.wav" popup -11

# tick (the score rolling up): 18 short ticks in one second, each 12 ms of a 2200 Hz sine, alternating with a
# slightly lower 1900 Hz tick like a ratchet. The ticks fall on an even grid, so the clip loops without a seam.
ticks=()
for n in $(seq 0 17); do
  freq=2200
  [ $((n % 2)) -eq 1 ] && freq=1900
  tone "$freq" 0.012 "$tmp/t$n.wav" 0.8
  later "$(calc "$n / 18")" "$tmp/t$n.wav" "$tmp/t$n-late.wav"
  ticks+=("$tmp/t$n-late.wav")
done
mix "$tmp/tick-roll.wav" "${ticks[@]}"
sox "$tmp/tick-roll.wav" "$tmp/tick.wav" pad 0 0.05 trim 0 1
sox "$tmp/tick.wav" "${raw[@]}" tick.wav lowpass 6500 norm -14

# three, two, one (the countdown): espeak-ng's American English with its female voice variant 3, a little slow
# and high for a friendly tone; then silence trimmed off both ends, a high-pass and low-pass to take off rumble
# and hiss, a touch of reverb for warmth, and a 40 ms fade-out.
for word in three two one; do
  espeak-ng -v en-us+f3 -s 140 -p 62 -a 120 -w "$tmp/$word-voice.wav" "$word"
  sox "$tmp/$word-voice.wav" "${raw[@]}" "$tmp/$word-clean.wav" \
    silence 1 0.01 1% reverse silence 1 0.01 1% reverse \
    highpass 150 lowpass 5000 reverb 15 50 30
  sox "$tmp/$word-clean.wav" "${raw[@]}" "$word.wav" norm -5 fade t 0.005 -0 0.04
done

ls -l ./*.wav
