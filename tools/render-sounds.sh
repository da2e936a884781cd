#!/usr/bin/env bash
# Renders every sound clip of the game to WAV for listening and inspection.
#   tools/render-sounds.sh [FOLDER] [--stat] [--spectrograms] [--voice SPEECH.wav]
# --stat prints sox's statistics of each file, --spectrograms writes FILE.png beside each (both need sox);
# --voice also renders the pet repeating a recording, alive and dead.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
folder="sounds"
stat=0
spectrograms=0
voice=()
while [ $# -gt 0 ]; do
  case "$1" in
    --stat) stat=1 ;;
    --spectrograms) spectrograms=1 ;;
    --voice) voice=(--voice "$(cd "$(dirname "$2")" && pwd)/$(basename "$2")"); shift ;;
    *) folder="$1" ;;
  esac
  shift
done
mkdir -p "$folder"
folder="$(cd "$folder" && pwd)"
dotnet run -c Release --project "$here/RenderSounds" -- "$folder" "${voice[@]}"
for wav in "$folder"/*.wav; do
  if [ "$stat" = 1 ]; then
    echo "== $(basename "$wav")"
    sox "$wav" -n stat 2>&1 | grep -E 'Length|Maximum amplitude|Minimum amplitude|RMS +amplitude|Rough +frequency'
  fi
  if [ "$spectrograms" = 1 ]; then
    sox "$wav" -n spectrogram -o "${wav%.wav}.png" -t "$(basename "$wav" .wav)"
  fi
done
