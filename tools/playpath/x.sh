# source me: X helpers for the played window
export DISPLAY=$(cat /tmp/playpath/display) XAUTHORITY=$(cat /tmp/playpath/xauth)
shot() { import -window root "/tmp/playpath/$1.png"; }
tap() { xdotool mousemove "$1" "$2" click 1; }
T0=${T0:-$(cat /tmp/playpath/t0 2>/dev/null)}
state() { python3 - "$@" <<'PY'
import json,sys
d=json.load(open('/tmp/playpath/live.json'))
t=d.get('truck',{}); c=d.get('cargo',{}); e=d.get('economy',{})
print(f"scene={d['scene']} gt={d['gameTime']} screen={d.get('screen')} money={d.get('money')} kmh={t.get('speedKmh')} map={t.get('map')} fuel={e.get('fuelLitres')} clock={d.get('clock',{}).get('time')} msgs={[m.get('panel') for m in d.get('messages',[])][-3:]} cargo={c.get('carrying')} station={c.get('station')} inzone={c.get('inLoadingZone')}")
PY
}
step() { shot "$1"; local s; s=$(state); echo "$(date +%T) $1 $s" | tee -a /tmp/playpath/steps.log; }
tap() { xdotool mousemove "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.12; xdotool mouseup 1; }
press() { xdotool keydown "$1"; sleep "${2:-0.12}"; xdotool keyup "$1"; }
