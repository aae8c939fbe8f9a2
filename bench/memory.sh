#!/usr/bin/env bash
# Resident memory of the heaviest battle (the bench's own window fighting VERYHARD 100 with nine classes at level 3000,
# as in `bench/cpu.sh hard`) against the idle home screen, each under its own Xvfb: VmRSS and the resident part of the
# C heap's main mapping ([heap] in /proc/PID/smaps) once a second, then their lowest, median and highest, and the
# game's last memory line (--stats: managed heap, C heap in use and free, glyph pages).
#
#   bench/memory.sh [seconds]     default 60; needs Xvfb and the .NET SDK
set -euo pipefail
cd "$(dirname "$0")/.."

SECS=${1:-60}
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS-null} DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
command -v Xvfb >/dev/null || { echo "memory.sh: Xvfb is missing (apt-get install xvfb)" >&2; exit 2; }
dotnet build bench/Solvane.Bench -c Release -v q -nologo >/dev/null
BIN=bench/Solvane.Bench/bin/Release/net10.0
WORK=$(mktemp -d)
XPID="" APID=""
cleanup() {
  [[ -n "$APID" ]] && kill -9 "$APID" 2>/dev/null || true
  [[ -n "$XPID" ]] && kill "$XPID" 2>/dev/null || true
  rm -rf "$WORK"
}
trap cleanup EXIT

# Runs "$@" under a fresh Xvfb for $SECS seconds, one sample a line: "rss heap" in MB.
measure() {
  local name=$1; shift
  mkdir -p "$WORK/$name/data"
  : >"$WORK/display"
  Xvfb -displayfd 3 -screen 0 1920x1080x24 -nolisten tcp 3>"$WORK/display" 2>/dev/null &
  XPID=$!
  for _ in $(seq 100); do [[ -s "$WORK/display" ]] && break; sleep 0.1; done
  DISPLAY=":$(cat "$WORK/display")" XDG_CONFIG_HOME="$WORK/$name/config" "$@" "$WORK/$name/data" >"$WORK/$name/out" 2>/dev/null &
  APID=$!
  for _ in $(seq "$SECS"); do
    sleep 1
    awk '/^VmRSS/ { printf "%d ", $2 / 1024 }' "/proc/$APID/status"
    awk '/\[heap\]/ { f = 1; next } f && /^Rss:/ { print int($2 / 1024); exit }' "/proc/$APID/smaps"
  done >"$WORK/$name/samples"
  kill -9 "$APID"; wait "$APID" 2>/dev/null || true
  kill "$XPID"; wait "$XPID" 2>/dev/null || true
  APID="" XPID=""
  printf '| %-14s | %-15s | %-15s | %s |\n' "$name" \
    "$(awk '{ print $1 }' "$WORK/$name/samples" | sort -n | awk '{ v[NR] = $1 } END { printf "%d / %d / %d", v[1], v[int((NR + 1) / 2)], v[NR] }')" \
    "$(awk '{ print $2 }' "$WORK/$name/samples" | sort -n | awk '{ v[NR] = $1 } END { printf "%d / %d / %d", v[1], v[int((NR + 1) / 2)], v[NR] }')" \
    "$(grep 'stats: memory' "$WORK/$name/out" | tail -n 1 | sed 's/^stats: memory //')"
}

echo "resident memory, one sample a second for ${SECS} s, on $(nproc) cores (load $(cut -d' ' -f1 /proc/loadavg))" >&2
printf '| %-14s | %-15s | %-15s | %s |\n' "case" "MB low/med/high" "[heap] MB" "the game's last memory line"
measure "idle home" dotnet "$BIN/solvane.dll" --windowed --stats --seed 1 --data-dir
measure "heavy battle" dotnet "$BIN/Solvane.Bench.dll" heavy-battle
