#!/usr/bin/env bash
# Measures speech and room noise as the pet's voice hears them, to choose its two thresholds.
#   tools/voice-levels.sh [FOLDER] [--volume V] [--silent S]
# Speech comes from espeak-ng (several voices and speeds, then quieter by sox), noise from sox (pink, brown and
# white noise, a fan's hum) at set RMS levels in dBFS; the files stay in FOLDER (default /tmp/voice-levels).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
folder="/tmp/voice-levels"
thresholds=()
while [ $# -gt 0 ]; do
  case "$1" in
    --volume|--silent) thresholds+=("$1" "$2"); shift ;;
    *) folder="$1" ;;
  esac
  shift
done
mkdir -p "$folder"
cd "$folder"

rms_db() { sox "$1" -n stat 2>&1 | awk '/RMS +amplitude/ { print 20 * log($3) / log(10) }'; }

# to_level IN OUT DB: scales IN so that its RMS (over the whole file) is DB dBFS.
to_level() {
  local gain
  gain=$(awk -v now="$(rms_db "$1")" -v want="$3" 'BEGIN { print want - now }')
  sox "$1" "$2" gain "$gain"
}

say() { # say VOICE SPEED TEXT NAME
  espeak-ng -v "$1" -s "$2" -w raw.wav "$3"
  sox raw.wav -r 16000 -c 1 "$4" pad 0.5 1.5
}

en="Hello little pet, how are you today? Shall we play a game?"
es="Hola mascotita, ¿cómo estás hoy? ¿Jugamos un rato?"
pt="Olá bichinho, como você está hoje? Vamos brincar?"
for voice in en en-us en+f3 en+m7; do
  for speed in 130 175 220; do say "$voice" "$speed" "$en" "speech-$voice-$speed.wav"; done
done
say es 175 "$es" speech-es-175.wav
say pt 175 "$pt" speech-pt-175.wav
# The same sentence from close by down to softly from across the room.
for db in -24 -30 -36 -42; do to_level speech-en-175.wav "speech-en-175$db.wav" "$db"; done

sox -n -r 16000 -c 1 raw.wav synth 6 pinknoise
for db in -60 -50 -45; do to_level raw.wav "noise-pink$db.wav" "$db"; done
sox -n -r 16000 -c 1 raw.wav synth 6 brownnoise
to_level raw.wav noise-brown-45.wav -45
sox -n -r 16000 -c 1 raw.wav synth 6 whitenoise
to_level raw.wav noise-white-55.wav -55
sox -n -r 16000 -c 1 raw.wav synth 6 sine 100 sine 200 pinknoise remix 1-3
to_level raw.wav noise-fan-45.wav -45
# Speech over a room's noise: the pauses must still count as silence.
for db in -24 -36; do
  sox -m -v 1 "speech-en-175$db.wav" -v 1 noise-pink-50.wav "speech-en-175$db-room.wav" trim 0 "$(soxi -D "speech-en-175$db.wav")"
done
rm raw.wav

for f in *.wav; do printf '%-28s %6.1f dBFS RMS\n' "$f" "$(rms_db "$f")"; done
dotnet run -c Release --project "$here/VoiceLevels" -- "${thresholds[@]}" speech-*.wav noise-*.wav
