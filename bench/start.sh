#!/usr/bin/env bash
# Process start to first frame of the published game against the bare MonoGame window, alternating, each start under a
# fresh Xvfb, timed from outside the same way for both (launch until the program's "first frame" line). The game keeps
# one data folder across its runs, so every run but a first one reads its generated content from the cache there; the
# first run is reported apart as the cold start.
#
#   bench/start.sh [runs] [published folder]     default 7 runs, dist/solvane-*-linux-x64 (tools/publish.sh linux-x64)
set -euo pipefail
cd "$(dirname "$0")/.."

RUNS=${1:-7}
DIR=${2:-$(ls -d dist/solvane-*-linux-x64 2>/dev/null | tail -1)}
[[ -x "$DIR/solvane" ]] || { echo "start.sh: no published game in '$DIR' (run tools/publish.sh linux-x64)" >&2; exit 2; }
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS-null} DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build bench/Solvane.MinimalWindow -c Release -v q -nologo >/dev/null
WORK=$(mktemp -d)
trap 'rm -rf "$WORK"' EXIT

# Milliseconds from launch to the "first frame" line of "$@", under its own Xvfb.
time_start() {
  local fd_file="$WORK/display" out="$WORK/out" xpid apid t0 t1
  : >"$fd_file"; : >"$out"
  Xvfb -displayfd 3 -screen 0 1920x1080x24 -nolisten tcp 3>"$fd_file" 2>/dev/null &
  xpid=$!
  for _ in $(seq 100); do [[ -s "$fd_file" ]] && break; sleep 0.05; done
  t0=$(date +%s%N)
  DISPLAY=":$(cat "$fd_file")" XDG_CONFIG_HOME="$WORK/config" "$@" >"$out" 2>/dev/null &
  apid=$!
  until grep -q "first frame" "$out" 2>/dev/null; do
    kill -0 "$apid" 2>/dev/null || { echo "start.sh: $1 ended before its first frame" >&2; kill "$xpid"; return 1; }
    sleep 0.005
  done
  t1=$(date +%s%N)
  kill "$apid" 2>/dev/null; wait "$apid" 2>/dev/null || true
  kill "$xpid" 2>/dev/null; wait "$xpid" 2>/dev/null || true
  echo $(((t1 - t0) / 1000000))
}

median() { tr ' ' '\n' | sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }

cold=$(time_start "$DIR/solvane" --data-dir "$WORK/data" --windowed --stats)
game="" minimal=""
for _ in $(seq "$RUNS"); do
  game+=" $(time_start "$DIR/solvane" --data-dir "$WORK/data" --windowed --stats)"
  minimal+=" $(time_start dotnet bench/Solvane.MinimalWindow/bin/Release/net10.0/Solvane.MinimalWindow.dll)"
done
echo "runs on $(nproc) cores, load $(cut -d' ' -f1-3 /proc/loadavg)"
echo "game, first start (content made and cached): $cold ms"
echo "game:          $game ms; median $(echo $game | median) ms"
echo "minimal window:$minimal ms; median $(echo $minimal | median) ms"
