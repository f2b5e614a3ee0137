#!/usr/bin/env bash
# Plays the window through a real X client, as a player would: an instant click (press and release together) on
# PLAY, then Escape, then Q on the pause page. Passes when the run report shows the run started and the pause page.
# Run under a virtual display: xvfb-run -a -s "-screen 0 1280x1024x24" .ci/real_input.sh DATA_DIR REPORT
set -uo pipefail
cd "$(dirname "$0")/.."
data=$1
report=$2

dotnet run --project src/Encore --no-build -- --data-dir "$data" --report "$report" &
app=$!
window=""
for _ in $(seq 1 120); do
    window=$(xdotool search --name '^Encore$' 2>/dev/null | head -1)
    [ -n "$window" ] && break
    sleep 0.5
done
[ -n "$window" ] || { kill "$app"; echo "no Encore window" >&2; exit 1; }

# Let PLAY pop in, then click its centre: 235 of the picture's 1920 units up from the bottom of the portrait window.
sleep 3
eval "$(xdotool getwindowgeometry --shell "$window")"
xdotool mousemove $((X + WIDTH / 2)) $((Y + HEIGHT - 235 * HEIGHT / 1920))
sleep 0.3
xdotool click 1
sleep 2
xdotool windowfocus "$window" 2>/dev/null
xdotool key --window "$window" Escape
sleep 1
xdotool key --window "$window" q
wait "$app" || exit 1

python3 - "$report" <<'PY'
import json, sys
pages = json.load(open(sys.argv[1]))["pages"]
print("pages:", pages)
sys.exit(0 if pages[:3] == ["Start page", "Progress page", "Pause page"] else 1)
PY
