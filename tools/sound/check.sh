#!/usr/bin/env bash
# Records two minutes of the real game's sound in each world (headless, the autoplay playing from a save at the
# world's first level) and measures it: the check fails when a recording clips (a sample at full scale or a peak
# at -0.1 dBFS or above) or when the mixer's limiter bends more than LIMITED_PERCENT of the samples.
#
#   tools/sound/check.sh [OUT_DIR]      (the WAVs stay in OUT_DIR, default a temporary directory)
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
out="${1:-$(mktemp -d)}"
limited_percent=0.1
frames=7200
mkdir -p "$out"
dotnet build -c Release "$root/src/Skirvane" > "$out/build.log" || { tail -20 "$out/build.log"; exit 2; }
game=(dotnet "$root/src/Skirvane/bin/Release/net10.0/Skirvane.dll")

# World 1 from a fresh save; world 2 from a save the soak brought to its first level (ten levels played).
"${game[@]}" --soak 10 --ads off --data-dir "$out/world2" > "$out/world2-soak.log"
for world in 1 2; do
  "${game[@]}" --headless --autoplay --ads off --frames "$frames" --data-dir "$out/world$world" --audio-out "$out/world$world.wav" > "$out/world$world.log"
  if grep -q '^E ' "$out/world$world.log"; then
    echo "world $world: error lines in $out/world$world.log"; exit 1
  fi
done

status=0
for world in 1 2; do
  line="$(python3 "$root/tools/sound/measure.py" "$out/world$world.wav")"
  echo "world $world: $line"
  share="$(sed -E 's/.* ([0-9.]+) % limited.*/\1/' <<< "$line")"
  if grep -q CLIPS <<< "$line" || python3 -c "import sys; sys.exit(0 if float('$share') > $limited_percent else 1)"; then
    status=1
  fi
done
echo "recordings in $out"
exit $status
