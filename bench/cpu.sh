#!/usr/bin/env bash
# Whole-process CPU and memory of the game against a bare MonoGame window, each under its own Xvfb with Mesa's software
# renderer. CPU is the process's utime+stime from /proc/PID/stat (every thread, the renderer's included) over the
# sampling window; memory is VmRSS at its end.
#
#   bench/cpu.sh [seconds]        default 30; needs Xvfb, xdotool, x11-utils (xwininfo) and the .NET SDK
#
# Unfocused: with no window manager, the X input focus is moved to the root window (xdotool windowfocus), which sends
# the game the same focus-out a click on another window would; MonoGame then reports the game inactive.
# Battle: wave 1 from an empty save lasts about 15 s, so that case samples 12 s of it (the rate is what is compared).
# Paused: wave 1, then Escape (the menu key) opens the pause panel.
set -euo pipefail
cd "$(dirname "$0")/.."

SECONDS_PER_CASE=${1:-30}
BATTLE_SECONDS=12
SETTLE=6
SCREEN=${SCREEN:-1920x1080x24}
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS-null} DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

for tool in Xvfb xdotool xwininfo dotnet; do
  command -v "$tool" >/dev/null || { echo "cpu.sh: $tool is missing (apt-get install xvfb xdotool x11-utils)" >&2; exit 2; }
done

dotnet build src/Solvane.Desktop -c Release -v q -nologo >/dev/null
dotnet build bench/Solvane.MinimalWindow -c Release -v q -nologo >/dev/null
GAME=(dotnet src/Solvane.Desktop/bin/Release/net10.0/solvane.dll)
MINIMAL=(dotnet bench/Solvane.MinimalWindow/bin/Release/net10.0/Solvane.MinimalWindow.dll)
TICK=$(getconf CLK_TCK)
WORK=$(mktemp -d)
XPID=""
APID=""
cleanup() {
  [[ -n "$APID" ]] && kill "$APID" 2>/dev/null || true
  [[ -n "$XPID" ]] && kill "$XPID" 2>/dev/null || true
  rm -rf "$WORK"
}
trap cleanup EXIT

start_x() {
  local fd_file="$WORK/display"
  : >"$fd_file"
  Xvfb -displayfd 3 -screen 0 "$SCREEN" -nolisten tcp 3>"$fd_file" 2>/dev/null &
  XPID=$!
  for _ in $(seq 100); do [[ -s "$fd_file" ]] && break; sleep 0.1; done
  export DISPLAY=":$(cat "$fd_file")"
}

stop_all() {
  [[ -n "$APID" ]] && { kill "$APID" 2>/dev/null || true; wait "$APID" 2>/dev/null || true; }
  [[ -n "$XPID" ]] && { kill "$XPID" 2>/dev/null || true; wait "$XPID" 2>/dev/null || true; }
  APID="" XPID=""
}

# Starts a program under a fresh Xvfb and waits for its "first frame" line on stdout.
launch() {
  local name=$1; shift
  start_x
  mkdir -p "$WORK/$name"
  XDG_CONFIG_HOME="$WORK/$name/config" "$@" >"$WORK/$name/out" 2>"$WORK/$name/err" &
  APID=$!
  for _ in $(seq 600); do grep -q "first frame" "$WORK/$name/out" 2>/dev/null && break; sleep 0.1; done
  grep -q "first frame" "$WORK/$name/out" || { echo "cpu.sh: $name showed no first frame" >&2; cat "$WORK/$name/err" >&2; exit 1; }
}

cpu_ticks() { awk '{ sub(/^.*\) /, ""); print $12 + $13 }' "/proc/$APID/stat"; }
rss_mb() { awk '/^VmRSS/ { printf "%.0f", $2 / 1024 }' "/proc/$APID/status"; }

# Percent of one core used by the running program over $1 seconds.
sample() {
  local secs=$1 t0 t1 w0 w1
  t0=$(cpu_ticks); w0=$(date +%s.%N)
  sleep "$secs"
  t1=$(cpu_ticks); w1=$(date +%s.%N)
  awk -v a="$t0" -v b="$t1" -v w0="$w0" -v w1="$w1" -v hz="$TICK" 'BEGIN { printf "%.1f", (b - a) / hz / (w1 - w0) * 100 }'
}

unfocus() { xdotool windowfocus "$(xwininfo -root | awk '/Window id/ { print $4 }')"; }

game_window() { xdotool search --sync --name '^Solvane$' | head -1; }

# The hard cases, alone: `bench/cpu.sh hard [seconds]`. The heaviest battle (VERYHARD 100 against nine classes at level
# 3000, fought over and over by the bench's own copy of the game window) and a wave-1 battle on a 3840 x 2160 screen,
# each between two runs of the minimal window on the same screen, so a machine busy with other work loads both alike;
# the ratio is to the mean of the two. fps is the game's presented frames a second over its --stats lines after the
# first (start-up); "still/s" the frames a second that showed an unchanged picture and were not presented, "late/s" the
# ticks a second that fell due while a frame was still being made (60 = fps + still/s + frames not recorded + late/s).
# CASES=REGEX picks cases by name (CASES=forecast bench/cpu.sh hard).
# heavy: the heaviest battle at 1920x1080; battle4k: the wave-1 battle at 3840x2160, sampled for 12 s as above.
# forecast-scroll: the battle panel on the heaviest save scrolled over its 100 VERYHARD waves in 8 s, sampled over the
# 7 s after the scroll begins, once while the forecast fights what comes into view ("computing") and once with every
# chance known ("known", the interface alone); the bench's forecast-scroll window, see ForecastScrollWindow.cs.
if [[ ${1:-} == hard ]]; then
  SECONDS_PER_CASE=${2:-20}
  dotnet build bench/Solvane.Bench -c Release -v q -nologo >/dev/null
  HEAVY=(dotnet bench/Solvane.Bench/bin/Release/net10.0/Solvane.Bench.dll heavy-battle)
  # Mean fps, still frames and late ticks a second over the stats lines after the first.
  frame_rates() {
    grep "stats: fps" "$WORK/$1/out" | tail -n +2 | awk -v secs=5 '{
        fps += $3; n++
        for (i = 1; i < NF; i++) { if ($i == "still") still += $(i + 1); if ($i == "late-ticks") late += $(i + 1) }
      } END { if (n) printf "%.1f %.1f %.1f\n", fps / n, still / n / secs, late / n / secs; else print "- - -" }'
  }
  minimal_pair_mean() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.1f", (a + b) / 2 }'; }
  # Waits for the window's line that phase $2 begins (or sleeps 2 s when no phase is named).
  wait_phase() {
    [[ -z "$2" ]] && { sleep 2; return; }
    for _ in $(seq 1200); do grep -q "begin $2" "$WORK/$1/out" 2>/dev/null && return; sleep 0.1; done
    echo "cpu.sh: $1 never began $2" >&2; exit 1
  }
  hard_case() {
    local name=$1 screen=$2 secs=$3 phase=$4; shift 4
    local m1 m2 game fps still late
    [[ "$name" =~ ${CASES:-.} ]] || return 0
    SCREEN=$screen
    launch min1 "${MINIMAL[@]}"; sleep "$SETTLE"; m1=$(sample "$secs"); stop_all
    launch "$name" "$@"; wait_phase "$name" "$phase"; game=$(sample "$secs"); read -r fps still late < <(frame_rates "$name"); stop_all
    launch min2 "${MINIMAL[@]}"; sleep "$SETTLE"; m2=$(sample "$secs"); stop_all
    local m; m=$(minimal_pair_mean "$m1" "$m2")
    printf '| %-34s | %7s %% | %5s | %7s | %6s | %6s %% (%s, %s) | %6s |\n' "$name" "$game" "$fps" "$still" "$late" "$m" "$m1" "$m2" \
      "$(awk -v a="$game" -v b="$m" 'BEGIN { printf "%.2f", a / b }')"
  }
  echo "hard cases, ${SECONDS_PER_CASE} s each, on $(nproc) cores (load $(cut -d' ' -f1 /proc/loadavg))" >&2
  printf '| %-34s | %9s | %5s | %7s | %6s | %s | %6s |\n' "case" "game" "fps" "still/s" "late/s" "minimal window (mean of before, after)" "ratio"
  mkdir -p "$WORK/heavy-data"
  hard_case heavy 1920x1080x24 "$SECONDS_PER_CASE" "" "${HEAVY[@]}" "$WORK/heavy-data"
  hard_case battle4k 3840x2160x24 "$BATTLE_SECONDS" "" "${GAME[@]}" --data-dir "$WORK/battle4k/data" --seed 1 --windowed --stats --battle 1
  # With the game's own collector settings, which the bench's project does not share.
  FORECAST=(env DOTNET_gcConcurrent=0 dotnet bench/Solvane.Bench/bin/Release/net10.0/Solvane.Bench.dll forecast-scroll)
  hard_case "forecast-scroll, computing" 1920x1080x24 7 "scroll, computing" "${FORECAST[@]}" "$WORK/fc-data" --settle 2
  hard_case "forecast-scroll, known" 1920x1080x24 7 "scroll, known" "${FORECAST[@]}" "$WORK/fk-data" --settle 2
  exit 0
fi

declare -A R
echo "measuring ${SECONDS_PER_CASE} s per case (battle ${BATTLE_SECONDS} s) on $(nproc) cores, screen $SCREEN" >&2

launch minimal "${MINIMAL[@]}"
sleep "$SETTLE"
R[min_focused]=$(sample "$SECONDS_PER_CASE")
R[min_rss]=$(rss_mb)
unfocus
sleep 2
R[min_unfocused]=$(sample "$SECONDS_PER_CASE")
stop_all

launch home "${GAME[@]}" --data-dir "$WORK/home/data" --seed 1 --windowed --stats
sleep "$SETTLE"
R[home_focused]=$(sample "$SECONDS_PER_CASE")
R[home_rss]=$(rss_mb)
unfocus
sleep 2
R[home_unfocused]=$(sample "$SECONDS_PER_CASE")
stop_all

launch battle "${GAME[@]}" --data-dir "$WORK/battle/data" --seed 1 --windowed --stats --battle 1
sleep 1.5
R[battle]=$(sample "$BATTLE_SECONDS")
stop_all

launch paused "${GAME[@]}" --data-dir "$WORK/paused/data" --seed 1 --windowed --stats --battle 1
sleep 2
xdotool windowfocus --sync "$(game_window)" key Escape
sleep 2
R[paused]=$(sample "$SECONDS_PER_CASE")
stop_all

ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (b > 0) printf "%.2f", a / b; else print "-" }'; }
printf '| %-26s | %10s | %14s | %6s |\n' "case" "game" "minimal window" "ratio"
printf '|%s|%s|%s|%s|\n' "----------------------------" "------------" "----------------" "--------"
row() { printf '| %-26s | %10s | %14s | %6s |\n' "$1" "$2" "$3" "$(ratio "${2%% *}" "${3%% *}")"; }
row "idle home, focused" "${R[home_focused]} %" "${R[min_focused]} %"
row "idle home, unfocused" "${R[home_unfocused]} %" "${R[min_unfocused]} %"
row "battle (wave 1)" "${R[battle]} %" "${R[min_focused]} %"
row "battle, paused" "${R[paused]} %" "${R[min_focused]} %"
row "resident set, idle home" "${R[home_rss]} MB" "${R[min_rss]} MB"
