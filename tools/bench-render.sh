#!/usr/bin/env bash
# The render benchmark, several runs in a row under a virtual display (unless one is already there), on the
# release build: ./tools/bench-render.sh [RUNS] [SECONDS] [DEMO] (DEMO: render-bench or render-bench:fight).
set -euo pipefail
runs=${1:-3}
seconds=${2:-15}
demo=${3:-render-bench}
cd "$(dirname "$0")/.."
dotnet build -c Release src/Skirvane -v quiet -nologo > /dev/null
display=()
if [ -z "${DISPLAY:-}" ]; then
    display=(xvfb-run -a -s "-screen 0 1080x1920x24")
fi
for _ in $(seq "$runs"); do
    "${display[@]}" dotnet run -c Release --no-build --project src/Skirvane -- --bench-render "$seconds" --demo "$demo" 2>&1 \
        | grep -E '^I \[Measure\]' || echo "run failed"
done
