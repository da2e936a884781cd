#!/usr/bin/env bash
# Renders every sound clip of the game to WAV for listening and inspection.
#   tools/render-sounds.sh [FOLDER] [--stat] [--spectrograms]
# --stat prints sox's statistics of each file, --spectrograms writes FILE.png beside each (both need sox).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
folder="sounds"
stat=0
spectrograms=0
for arg in "$@"; do
  case "$arg" in
    --stat) stat=1 ;;
    --spectrograms) spectrograms=1 ;;
    *) folder="$arg" ;;
  esac
done
mkdir -p "$folder"
folder="$(cd "$folder" && pwd)"
dotnet run -c Release --project "$here/RenderSounds" -- "$folder"
for wav in "$folder"/*.wav; do
  if [ "$stat" = 1 ]; then
    echo "== $(basename "$wav")"
    sox "$wav" -n stat 2>&1 | grep -E 'Length|Maximum amplitude|Minimum amplitude|RMS +amplitude|Rough +frequency'
  fi
  if [ "$spectrograms" = 1 ]; then
    sox "$wav" -n spectrogram -o "${wav%.wav}.png" -t "$(basename "$wav" .wav)"
  fi
done
