#!/usr/bin/env bash
# Draws docs/*.png, one per screen, with the game's own --screenshot: each run starts on a fresh data folder
# with a fixed seed and reaches its screen through --press (each window frame is 1/60 s of game time, so the
# pictures are the same on every machine).
# The car crashes by itself about 345 frames into the first race of seed 1, which gives the game-over shots.
# Needs a display; without one it runs on a virtual screen (the shared xrun tool, else xvfb-run).
#   docs/make-screenshots.sh [WxH]      the window's size, 960x540 by default (small files for the README)
set -eu
cd "$(dirname "$0")/.."
size=${1:-960x540}
dotnet build desktop -c Release -v quiet -nologo >/dev/null
game=desktop/bin/Release/net10.0/LaneRush
if [ -n "${DISPLAY:-}" ]; then
  run() { "$@"; }
elif [ -x ../shared/tools/xrun ]; then
  run() { ../shared/tools/xrun -s "$size" -- "$@"; }
else
  run() { xvfb-run -a -s "-screen 0 ${size}x24" "$@"; }
fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
export LANERUSH_CACHE_DIR="$work/cache"

shot() {   # NAME FRAMES [PRESSES] [OPTION...]; $settings adds fields to the run's desktop.json
  local name=$1 frames=$2 presses=${3:-} data="$work/$1"
  shift 3 || shift $#
  mkdir -p "$data"
  echo "{\"width\": ${size%x*}, \"height\": ${size#*x}${settings:+, $settings}}" >"$data/desktop.json"
  local args=(--data-dir "$data" --seed 1 --screenshot "docs/$name.png" --frames "$frames")
  [ -n "$presses" ] && args+=(--press "$presses")
  run "$game" "${args[@]}" "$@" >"$work/$name.log" 2>&1 || { cat "$work/$name.log" >&2; exit 1; }
  echo "docs/$name.png"
}

shot home 40
shot home-locked 40 10:Next
shot race 150 5:Confirm
shot pause 140 5:Confirm,100:Pause
shot settings 140 5:Confirm,100:Pause,104:Down,108:Confirm
shot game-over-shake 352 5:Confirm --no-ads
shot rewarded-video 500 5:Confirm
shot result 800 5:Confirm,720:Confirm
shot result-no-ads 520 5:Confirm --no-ads
settings='"bindings": {"Toggle": ["Space", "K"]}' shot controls 150 5:Confirm,100:Pause,104:Down,108:Confirm,$(seq -s, -f '%g:Down' 110 2 124),126:Confirm,130:Next,132:Confirm
settings='"highContrast": true' shot high-contrast 150 5:Confirm
settings='"textSize": 150' shot settings-150 140 5:Confirm,100:Pause,104:Down,108:Confirm
settings='"textSize": 150' shot controls-150 150 5:Confirm,100:Pause,104:Down,108:Confirm,$(seq -s, -f '%g:Down' 110 2 124),126:Confirm
settings='"oneSwitch": true' shot one-switch 130

# Five simulated minutes of the bot fill the records: the list, then its best run watched again.
mkdir -p "$work/records"
"$game" --headless --seconds 300 --autoplay --seed 2 --data-dir "$work/records" >"$work/bot.log" 2>&1 || { cat "$work/bot.log" >&2; exit 1; }
best=$(for f in "$work"/records/replays/run-*.lrr; do
  "$game" --headless --replay "$f" | sed -n "s|^replay matched: score \([0-9]*\),.*|\1 $f|p"
done | sort -k1,1nr -k2,2 | head -n 1 | cut -d' ' -f2)
shot records 20 5:Records
shot replay 420 "" --replay "$best" --no-ads

# The daily road of a fixed date, raced once headless by the bot, then again in the window against its ghost.
daily="$work/daily"
mkdir -p "$daily"
echo "{\"width\": ${size%x*}, \"height\": ${size#*x}}" >"$daily/desktop.json"
"$game" --headless --daily --date 2026-12-29 --autoplay --seconds 120 --seed 3 --data-dir "$daily" >"$work/daily.log" 2>&1 \
  || { cat "$work/daily.log" >&2; exit 1; }
dailyshot() {   # NAME FRAMES [OPTION...]
  local name=$1 frames=$2
  shift 2
  run "$game" --data-dir "$daily" --seed 1 --date 2026-12-29 --screenshot "docs/$name.png" --frames "$frames" "$@" \
    >"$work/$name.log" 2>&1 || { cat "$work/$name.log" >&2; exit 1; }
  echo "docs/$name.png"
}
dailyshot home-daily 40
dailyshot daily-ghost 200 --daily --press 60:Toggle

# The sheet of every wave needs no window.
"$game" waves docs/waves.png >/dev/null
echo docs/waves.png
