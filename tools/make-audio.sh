#!/usr/bin/env bash
# Generates the game's sound clips into content/audio/ with sox (Debian package "sox").
# Every clip is synthesised, 16-bit PCM mono at 22050 Hz; the noise generator runs in repeatable mode, so a
# rerun writes the same files (no random dither either).
set -euo pipefail
cd "$(dirname "$0")/.."
out=content/audio
mkdir -p "$out"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
fmt=(-r 22050 -c 1 -b 16)

# Repeatable noise and no dither, so the output does not change between runs.
sox() { command sox -R -D "$@"; }

# note FILE SECONDS WAVE FREQ GAIN: one plucked note with a short attack and decay.
note() {
  sox "${fmt[@]}" -n "$1" synth "$2" "$3" "$4" fade q 0.005 "$2" 0.04 gain "$5"
}

# menu_music.wav: four chords (C, Am, F, G), two seconds each, as sixteenth-note arpeggios over
# a soft bass; 8 s, and the last chord leads back into the first, so it loops.
chords=("C4 E4 G4 C5" "A3 C4 E4 A4" "F3 A3 C4 F4" "G3 B3 D4 G4")
basses=(C3 A2 F2 G2)
parts=()
for c in 0 1 2 3; do
  read -r -a n <<<"${chords[$c]}"
  pattern=(0 1 2 3 2 1 0 1 2 3 2 1 0 1 2 3)
  steps=()
  for i in "${!pattern[@]}"; do
    f="$tmp/arp_${c}_$i.wav"
    note "$f" 0.125 square "${n[${pattern[$i]}]}" -26
    steps+=("$f")
  done
  sox "${steps[@]}" "$tmp/arp_$c.wav"
  sox "${fmt[@]}" -n "$tmp/bass_$c.wav" synth 2 triangle "${basses[$c]}" fade q 0.01 2 0.05 gain -14
  sox -m "$tmp/arp_$c.wav" "$tmp/bass_$c.wav" "$tmp/bar_$c.wav"
  parts+=("$tmp/bar_$c.wav")
done
sox "${parts[@]}" "${fmt[@]}" "$out/menu_music.wav" norm -3

# button_click.wav: a short, soft tick.
sox "${fmt[@]}" -n "$out/button_click.wav" synth 0.08 sine 1400 sine 2100 fade q 0.002 0.08 0.06 gain -8

# ingame_bg.wav: 10 s of low engine rumble, brown noise under a slowly pulsing hum; the
# pulse runs whole cycles in 10 s, so the loop point falls on the same phase.
sox "${fmt[@]}" -n "$tmp/noise.wav" synth 10 brownnoise lowpass 300 gain -8
sox "${fmt[@]}" -n "$tmp/hum.wav" synth 10 sawtooth 55 lowpass 400 tremolo 2 30 gain -16
sox -m "$tmp/noise.wav" "$tmp/hum.wav" "${fmt[@]}" "$out/ingame_bg.wav" fade q 0.02 10 0.02 norm -6

# level_complete.wav: a rising major jingle ending on a held chord, about 2 s.
steps=()
for f in C5 E5 G5 C6; do
  note "$tmp/up_$f.wav" 0.22 square "$f" -12
  steps+=("$tmp/up_$f.wav")
done
sox "${fmt[@]}" -n "$tmp/up_end.wav" synth 1.1 square C6 square E5 square G5 fade q 0.01 1.1 0.6 gain -18
sox "${steps[@]}" "$tmp/up_end.wav" "${fmt[@]}" "$out/level_complete.wav" norm -3

# level_fail.wav: three falling tones, the last one sagging in pitch, about 1.5 s.
note "$tmp/down_1.wav" 0.3 triangle G4 -8
note "$tmp/down_2.wav" 0.3 triangle E4 -8
sox "${fmt[@]}" -n "$tmp/down_3.wav" synth 0.9 triangle C4-G3 fade q 0.01 0.9 0.5 gain -8
sox "$tmp/down_1.wav" "$tmp/down_2.wav" "$tmp/down_3.wav" "${fmt[@]}" "$out/level_fail.wav" norm -3

# race_finish.wav: a bright two-note fanfare, about 1 s.
note "$tmp/fin_1.wav" 0.18 square G5 -12
sox "${fmt[@]}" -n "$tmp/fin_2.wav" synth 0.82 square C6 square G5 fade q 0.01 0.82 0.5 gain -16
sox "$tmp/fin_1.wav" "$tmp/fin_2.wav" "${fmt[@]}" "$out/race_finish.wav" norm -3

# truck_engine.wav: a 1 s loop of a diesel at idle, a low square-ish note with its octave, the
# firing pulse as a tremolo; every part runs whole cycles in the second, so it loops seamlessly.
# The game raises its pitch with the revs.
sox "${fmt[@]}" -n "$tmp/engine_a.wav" synth 1 square 55 gain -12 lowpass 500
sox "${fmt[@]}" -n "$tmp/engine_b.wav" synth 1 sawtooth 110 lowpass 900 gain -18
sox "${fmt[@]}" -n "$tmp/engine_c.wav" synth 1 brownnoise lowpass 250 gain -14
sox -m "$tmp/engine_a.wav" "$tmp/engine_b.wav" "$tmp/engine_c.wav" "${fmt[@]}" "$out/truck_engine.wav" tremolo 25 60 norm -4

# tyre_squeal.wav: a 1 s loop of rubber sliding, a high whine over hissing noise, wavering.
sox "${fmt[@]}" -n "$tmp/squeal_a.wav" synth 1 sine 1900 tremolo 8 40 gain -12
sox "${fmt[@]}" -n "$tmp/squeal_b.wav" synth 1 pinknoise bandpass 2600 900 gain -10
sox -m "$tmp/squeal_a.wav" "$tmp/squeal_b.wav" "${fmt[@]}" "$out/tyre_squeal.wav" fade q 0.01 1 0.01 norm -5

# chain_clank.wav: a steel link striking the road, a short bright knock that rings out.
sox -r 44100 -c 1 -b 16 -n "$tmp/clank.wav" synth 0.3 pluck 1350 pluck 2030 pluck 3100 fade q 0.001 0.3 0.25
sox "$tmp/clank.wav" "${fmt[@]}" "$out/chain_clank.wav" norm -6

# truck_horn.wav: a truck's two-tone air horn, a short blast, about 0.6 s.
sox "${fmt[@]}" -n "$tmp/horn.wav" synth 0.6 sawtooth 311 sawtooth 370 lowpass 1800 fade q 0.02 0.6 0.12 gain -10
sox "$tmp/horn.wav" "${fmt[@]}" "$out/truck_horn.wav" norm -4

for f in "$out"/*.wav; do
  printf '%s %ss\n' "$f" "$(soxi -D "$f")"
done
