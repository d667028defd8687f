#!/usr/bin/env bash
# Renders the driving-instruction voice cues into assets/voice/<id>.wav.
# Run once after changing a phrase; the WAVs are committed and ship with the game.
# Needs: espeak-ng and sox (apt-get install -y espeak-ng sox).
set -euo pipefail

repo_root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
out_dir="$repo_root/assets/voice"
mkdir -p "$out_dir"

for tool in espeak-ng sox; do
  command -v "$tool" >/dev/null || { echo "missing tool: $tool" >&2; exit 1; }
done

# id|phrase — the ids are the clip names the game asks the sound bank for.
cues=(
  "turn_right|Turn right"
  "turn_left|Turn left"
  "go_straight|Go straight"
  "go|Go"
  "reduce_speed|Reduce speed"
)

tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

for cue in "${cues[@]}"; do
  id="${cue%%|*}"
  phrase="${cue#*|}"
  espeak-ng -v en-gb -s 150 -p 45 -a 100 -w "$tmp/$id.raw.wav" "$phrase"
  # Trim leading/trailing silence, match the game's 44.1 kHz 16-bit mono format,
  # peak at -1.5 dBFS (about 0.84), soften the edges so the cue starts and ends without a click.
  # -R keeps dither repeatable so re-rendering gives the same files.
  sox -R "$tmp/$id.raw.wav" -e floating-point -b 32 -c 1 "$tmp/$id.trim.wav" \
    gain -6 rate 44100 silence 1 0.01 0.5% reverse silence 1 0.01 0.5% reverse
  # The fade needs a known length, so it runs on the trimmed file.
  sox -R "$tmp/$id.trim.wav" -e signed-integer -b 16 "$out_dir/$id.wav" norm -1.5 fade t 0.008 -0 0.03 pad 0.03 0.05
  printf '%-14s %ss\n' "$id" "$(soxi -D "$out_dir/$id.wav")"
done
