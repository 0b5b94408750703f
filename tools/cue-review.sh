#!/usr/bin/env bash
# The sound review set: every cue of every scene dumped as played (zorvel cues), its table of loudness, true peak,
# attack and fade in DIR/figures.txt, and a spectrogram per cue beside its WAV (DIR/<Scene>/<Cue>.png).
# Usage: tools/cue-review.sh [DIR]   (default: out/cues)
# Needs sox for the spectrograms; run as root it installs it (Debian: sox), otherwise it says what to install.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-out/cues}"

if ! command -v sox >/dev/null 2>&1; then
  if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "installing sox" >&2
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends sox >/dev/null
  fi
  command -v sox >/dev/null 2>&1 || { echo "cue-review: needs sox (Debian: apt-get install sox)" >&2; exit 1; }
fi

mkdir -p "$out"
dotnet run --project src/Zorvel.Desktop -c Release -- cues --out "$out" | tee "$out/figures.txt"
find "$out" -name '*.wav' -print0 | while IFS= read -r -d '' wav; do
  sox "$wav" -n spectrogram -x 800 -y 257 -t "$(basename "$(dirname "$wav")") $(basename "$wav" .wav)" -o "${wav%.wav}.png"
done
echo "spectrograms written beside the cues in $out"
