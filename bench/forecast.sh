#!/usr/bin/env bash
# The interface while the battle panel's forecast computes, on a set of cores, quiet and under extra load: the bench's
# forecast-scroll window (see ForecastScrollWindow.cs) under its own Xvfb, each run printing its phases.
#
#   bench/forecast.sh [runs] [cores]     default 3 runs on cores 0-7; needs Xvfb (xvfb-run), taskset and the .NET SDK;
#                                        stress-ng for the loaded runs (else a busy shell loop per core)
#
# Loaded: one CPU hog per core of the set, on the same cores, for the whole run. The window runs with the game's own
# collector settings (non-concurrent workstation collections), which the bench's project does not share.
set -euo pipefail
cd "$(dirname "$0")/.."

RUNS=${1:-3}
CORES=${2:-0-7}
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS-null} DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_gcConcurrent=0
dotnet build bench/Solvane.Bench -c Release -v q -nologo >/dev/null
BENCH=(dotnet bench/Solvane.Bench/bin/Release/net10.0/Solvane.Bench.dll forecast-scroll)
NCORES=$(taskset -c "$CORES" nproc)
WORK=$(mktemp -d)
HOGS=()
stop_hogs() { for p in "${HOGS[@]}"; do kill "$p" 2>/dev/null || true; wait "$p" 2>/dev/null || true; done; HOGS=(); }
trap 'stop_hogs; rm -rf "$WORK"' EXIT

start_hogs() {
  if command -v stress-ng >/dev/null; then
    taskset -c "$CORES" stress-ng --cpu "$NCORES" --timeout 600s >/dev/null 2>&1 &
    HOGS+=($!)
  else
    for _ in $(seq "$NCORES"); do taskset -c "$CORES" bash -c 'while :; do :; done' & HOGS+=($!); done
  fi
  sleep 1
}

run() {
  local label=$1 dir
  dir=$(mktemp -d "$WORK/run.XXXX")
  taskset -c "$CORES" xvfb-run -a -s "-screen 0 1920x1080x24" "${BENCH[@]}" "$dir/data" \
    | grep '^forecast-scroll:' | grep -v ': begin ' | sed "s/^forecast-scroll:/$label/" || echo "$label: the run failed" >&2
}

echo "forecast-scroll on cores $CORES ($NCORES), $RUNS runs each, load before $(cut -d' ' -f1 /proc/loadavg)" >&2
for i in $(seq "$RUNS"); do
  run "quiet  $i"
  start_hogs
  run "loaded $i"
  stop_hogs
done
