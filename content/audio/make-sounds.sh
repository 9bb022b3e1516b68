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

# mix_halves OUT LAYER...: overlapping bells sum past full scale, so each layer goes in at half volume.
mix_halves() {
  local out=$1 args=()
  shift
  for layer in "$@"; do args+=(-v 0.5 "$layer"); done
  sox -m "${args[@]}" "$out"
}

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

# delete (the delete boost's poof): 0.35 s of pink noise, high-passed at 180 Hz and low-passed at 1400 Hz, that
# swells in over 15 ms and dies away, over a low sine falling from 210 to 80 Hz: a soft puff of air with a little
# body, never a bang.
sox -n "${raw[@]}" "$tmp/air.wav" synth 0.35 pinknoise vol 0.5 highpass 180 lowpass 1400 fade q 0.015 0.35 0.3
tone 210:80 0.16 "$tmp/puff.wav" 0.5
mix "$tmp/delete.wav" "$tmp/air.wav" "$tmp/puff.wav"
finish "$tmp/delete.wav" delete -9

# paint (the paint boost's splash): 0.22 s of white noise band-passed around 1800 Hz with a fast fall, under a
# "blop" (a sine gliding up from 260 to 620 Hz in 70 ms, as a drop into liquid does), then two small drips (short
# sines gliding up) at 0.16 and 0.27 s.
sox -n "${raw[@]}" "$tmp/splash.wav" synth 0.22 whitenoise vol 0.35 bandpass 1800 1.5q fade l 0.005 0.22 0.2
tone 260:620 0.07 "$tmp/blop.wav" 0.6
tone 900:1500 0.04 "$tmp/drip1.wav" 0.25
tone 1100:1700 0.035 "$tmp/drip2.wav" 0.2
later 0.16 "$tmp/drip1.wav" "$tmp/drip1-late.wav"
later 0.27 "$tmp/drip2.wav" "$tmp/drip2-late.wav"
mix "$tmp/paint.wav" "$tmp/splash.wav" "$tmp/blop.wav" "$tmp/drip1-late.wav" "$tmp/drip2-late.wav"
finish "$tmp/paint.wav" paint -9

# resize (the resize boost: a doll grows): a 0.2 s sine swelling up an octave from G4 to G5, landing on two
# bells a fifth apart, C6 at 0.15 s and G6 at 0.25 s, so the sound climbs as the doll does.
sox -n "${raw[@]}" "$tmp/rise.wav" synth 0.2 sine 392:784 vol 0.3 fade q 0.1 0.2 0.1
bell 1046.50 0.4 "$tmp/r1.wav"
bell 1567.98 0.45 "$tmp/r2.wav"
later 0.15 "$tmp/r1.wav" "$tmp/r1-late.wav"
later 0.25 "$tmp/r2.wav" "$tmp/r2-late.wav"
mix "$tmp/resize.wav" "$tmp/rise.wav" "$tmp/r1-late.wav" "$tmp/r2-late.wav"
finish "$tmp/resize.wav" resize -8

# roll (the end panel's score counting up): one second of 20 soft plucks, like a marble rattling over pegs,
# alternating E6 and D6, every fourth a little louder. Softer and woodier than tick. The plucks sit on an even
# grid and die before the next, so the clip loops without a seam (and so it gets no fades at its ends).
plucks=()
for n in $(seq 0 19); do
  freq=1318.5
  [ $((n % 2)) -eq 1 ] && freq=1174.7
  level=0.6
  [ $((n % 4)) -eq 0 ] && level=0.85
  sox -n "${raw[@]}" "$tmp/k$n.wav" synth 0.035 pluck "$freq" vol "$level" fade l 0.002 0.035 0.03
  later "$(calc "$n / 20")" "$tmp/k$n.wav" "$tmp/k$n-late.wav"
  plucks+=("$tmp/k$n-late.wav")
done
mix "$tmp/roll-plucks.wav" "${plucks[@]}"
sox "$tmp/roll-plucks.wav" "$tmp/roll.wav" pad 0 0.05 trim 0 1
sox "$tmp/roll.wav" "${raw[@]}" roll.wav lowpass 5000 norm -15

# panel (a panel sliding in): a whoosh of pink noise, 0.4 s band-passed round 700 Hz that swells and fades, with
# a shorter, higher band round 2200 Hz starting 80 ms later, so the air seems to rush past and up.
sox -n "${raw[@]}" "$tmp/whoosh-low.wav" synth 0.4 pinknoise vol 0.6 bandpass 700 0.8q fade q 0.2 0.4 0.2
sox -n "${raw[@]}" "$tmp/whoosh-high.wav" synth 0.28 pinknoise vol 0.3 bandpass 2200 1q fade q 0.14 0.28 0.14
later 0.08 "$tmp/whoosh-high.wav" "$tmp/whoosh-high-late.wav"
mix "$tmp/panel.wav" "$tmp/whoosh-low.wav" "$tmp/whoosh-high-late.wav"
finish "$tmp/panel.wav" panel -12

# line (a line of the end panel popping in): a 60 ms sine bubbling up from 520 to 980 Hz with a quiet octave
# partial that dies in half the time; lighter and higher than the drop's pop, which glides down.
tone 520:980 0.06 "$tmp/line-low.wav" 0.5
tone 1040:1960 0.03 "$tmp/line-high.wav" 0.12
mix "$tmp/line.wav" "$tmp/line-low.wav" "$tmp/line-high.wav"
finish "$tmp/line.wav" line -11

# submit (the score went in): G5, C6 and E6 climbing 70 ms apart, then C6 and G6 together ringing on for 0.6 s:
# a small bright fanfare of bells.
i=0
parts=()
for note in "0 783.99 0.3" "0.07 1046.50 0.3" "0.14 1318.51 0.3" "0.24 1046.50 0.6" "0.24 1567.98 0.6"; do
  read -r at freq length <<<"$note"
  bell "$freq" "$length" "$tmp/f$i.wav"
  # Five bells overlap here, so each goes in at under half volume to keep the sum from clipping.
  sox "$tmp/f$i.wav" "$tmp/f$i-late.wav" vol 0.45 pad "$at" 0
  parts+=("$tmp/f$i-late.wav")
  i=$((i + 1))
done
mix "$tmp/submit.wav" "${parts[@]}"
finish "$tmp/submit.wav" submit -7

# fail (the score did not go in; it will try again): two soft low notes falling a major third, E4 then C4 0.24 s
# later and sagging a little, each a ringing sine with a faint octave, low-passed at 2500 Hz: gentle, not a buzzer.
tone 329.63 0.3 "$tmp/n1.wav" 0.45 t
tone 659.26 0.15 "$tmp/n1-high.wav" 0.08
tone 261.63:250 0.45 "$tmp/n2.wav" 0.45 t
tone 523.25:500 0.2 "$tmp/n2-high.wav" 0.08
later 0.24 "$tmp/n2.wav" "$tmp/n2-late.wav"
later 0.24 "$tmp/n2-high.wav" "$tmp/n2-high-late.wav"
mix "$tmp/fail-mix.wav" "$tmp/n1.wav" "$tmp/n1-high.wav" "$tmp/n2-late.wav" "$tmp/n2-high-late.wav"
sox "$tmp/fail-mix.wav" "$tmp/fail.wav" lowpass 2500
finish "$tmp/fail.wav" fail -9

# tap (a light touch on the interface, softer than a button's click): an 18 ms sine falling from 1100 to 650 Hz
# with an 8 ms wisp of noise band-passed round 2500 Hz for the touch.
tone 1100:650 0.018 "$tmp/tap-tone.wav" 0.7
sox -n "${raw[@]}" "$tmp/tap-noise.wav" synth 0.008 whitenoise vol 0.15 bandpass 2500 2q fade l 0.001 0.008 0.007
mix "$tmp/tap.wav" "$tmp/tap-tone.wav" "$tmp/tap-noise.wav"
finish "$tmp/tap.wav" tap -13

# countdown-go (after "one"): espeak-ng saying "go!" in the countdown's voice, cleaned the same way, over a quiet
# C6 and E6 bell chord so the start rings.
espeak-ng -v en-us+f3 -s 140 -p 62 -a 120 -w "$tmp/go-voice.wav" "go!"
sox "$tmp/go-voice.wav" "${raw[@]}" "$tmp/go-clean.wav" \
  silence 1 0.01 1% reverse silence 1 0.01 1% reverse \
  highpass 150 lowpass 5000 reverb 15 50 30
# The voice ends before the bells do, so it gets its own fade-out, or its last sample would click in the mix.
sox "$tmp/go-clean.wav" "$tmp/go-faded.wav" norm -5 fade t 0.005 -0 0.04
bell 1046.50 0.5 "$tmp/g1.wav"
bell 1318.51 0.5 "$tmp/g2.wav"
sox -m -v 1 "$tmp/go-faded.wav" -v 0.5 "$tmp/g1.wav" -v 0.5 "$tmp/g2.wav" "$tmp/go.wav"
sox "$tmp/go.wav" "${raw[@]}" countdown-go.wav norm -5 fade t 0.005 -0 0.04

ls -l ./*.wav

# callout-cascade (the "Cascade x2!" callout): a quick climb of four bells up a major arpeggio, C5 E5 G5 C6, 60 ms
# apart, over a soft sine rising an octave from C5 underneath. Its presets play it higher for each further pass.
sox -n "${raw[@]}" "$tmp/cc-rise.wav" synth 0.3 sine 523.25:1046.50 vol 0.25 fade q 0.05 0.3 0.15
layers=("$tmp/cc-rise.wav")
i=0
for note in "0 523.25" "0.06 659.26" "0.12 783.99" "0.18 1046.50"; do
  read -r at freq <<<"$note"
  bell "$freq" 0.35 "$tmp/cc$i.wav"
  later "$at" "$tmp/cc$i.wav" "$tmp/cc$i-late.wav"
  layers+=("$tmp/cc$i-late.wav")
  i=$((i + 1))
done
mix_halves "$tmp/callout-cascade.wav" "${layers[@]}"
finish "$tmp/callout-cascade.wav" callout-cascade -7

# callout-mega (the "MEGA!" callout): a 0.5 s sine sweep from 196 to 1568 Hz (three octaves) with a quick tremolo,
# landing at 0.45 s on a bell chord of C6, E6 and G6 that rings for 0.5 s: a rush up into a bright hit.
sox -n "${raw[@]}" "$tmp/cm-sweep.wav" synth 0.5 sine 196:1568 vol 0.35 tremolo 14 30 fade q 0.2 0.5 0.1
layers=("$tmp/cm-sweep.wav")
i=0
for freq in 1046.50 1318.51 1567.98; do
  bell "$freq" 0.5 "$tmp/cm$i.wav"
  sox "$tmp/cm$i.wav" "$tmp/cm$i-soft.wav" vol 0.6
  later 0.45 "$tmp/cm$i-soft.wav" "$tmp/cm$i-late.wav"
  layers+=("$tmp/cm$i-late.wav")
  i=$((i + 1))
done
mix_halves "$tmp/callout-mega.wav" "${layers[@]}"
finish "$tmp/callout-mega.wav" callout-mega -6

# clock-tick (each of the last ten seconds of the clock): a 25 ms woodblock knock, a sine falling from 1800 to
# 1200 Hz over a 6 ms click of noise band-passed round 3000 Hz; short and dry so it never blurs into the next.
tone 1800:1200 0.025 "$tmp/clock-knock.wav" 0.8
sox -n "${raw[@]}" "$tmp/clock-click.wav" synth 0.006 whitenoise vol 0.2 bandpass 3000 2q fade l 0.001 0.006 0.005
mix "$tmp/clock-tick.wav" "$tmp/clock-knock.wav" "$tmp/clock-click.wav"
finish "$tmp/clock-tick.wav" clock-tick -10
