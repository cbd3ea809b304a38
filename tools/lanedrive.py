#!/usr/bin/env python3
"""A closed-loop keyboard driver for a played window.

It watches the game's live report (--report FILE --report-every S) and presses only the keys a player would, as real
X key events through xdotool: the accelerator and brake (Up/Down) and the wheel (Left/Right). It keeps the truck in
its lane along the road it is on (the report's route.lane: a point of the lane ahead in the truck's frame, the bend
ahead, the road's end, the nearest car ahead) at a speed chosen for the bend, and stops at the first of:
the road's end (an intersection, for the player to take), the cargo's target within --stop-km, or --seconds.

  tools/lanedrive.py --report /tmp/playpath/live.json --display :99 [--kmh 70] [--stop-end 120] [--stop-km 0.6]

Each second it prints one line: game time, speed, lane offset, the point ahead, bend, road end, car ahead, km left.
"""
import argparse, json, math, os, subprocess, sys, time

ap = argparse.ArgumentParser()
ap.add_argument('--report', required=True)
ap.add_argument('--display', default=os.environ.get('DISPLAY', ''))
ap.add_argument('--xauth', default=os.environ.get('XAUTHORITY', ''))
ap.add_argument('--kmh', type=float, default=70)
ap.add_argument('--stop-end', type=float, default=120, help='stop this many metres before the road ends')
ap.add_argument('--stop-km', type=float, default=-1, help='stop when the cargo has this many km left (shown km)')
ap.add_argument('--seconds', type=float, default=1800)
a = ap.parse_args()
env = dict(os.environ, DISPLAY=a.display, XAUTHORITY=a.xauth)
held = set()

def key(k, down):
    if down and k not in held:
        subprocess.run(['xdotool', 'keydown', k], env=env); held.add(k)
    elif not down and k in held:
        subprocess.run(['xdotool', 'keyup', k], env=env); held.discard(k)

def pulse(k, s):
    key(k, True); time.sleep(s); key(k, False)

def read():
    for _ in range(10):
        try:
            with open(a.report) as f:
                return json.load(f)
        except (OSError, ValueError):
            time.sleep(0.02)
    return None

def release_all():
    for k in list(held):
        key(k, False)

t0 = time.time(); last_print = 0; last_frame = -1; reason = 'time'
try:
    while time.time() - t0 < a.seconds:
        d = read()
        if d is None or d.get('frames') == last_frame:
            time.sleep(0.03); continue
        last_frame = d.get('frames')
        lane = d.get('route', {}).get('lane', {})
        if 'aheadPoint' not in lane:
            release_all(); time.sleep(0.1); continue
        v = d['truck']['speedKmh']
        ar, aa = lane['aheadPoint']
        bend = abs(lane['turnDeg']); end = lane['endM']; car = lane['carAheadM']
        km = d.get('cargo', {}).get('kmLeft', 99)
        if end < a.stop_end:
            reason = f'road ends in {end:.0f} m'; break
        if a.stop_km > 0 and d.get('cargo', {}).get('carrying') and km < a.stop_km:
            reason = f'target {km} km'; break
        # Speed for the bend ahead, and room for the car ahead.
        target = a.kmh if bend < 20 else (50 if bend < 45 else 35)
        if car >= 0:
            room = car - 12 - v / 3.6 * 1.5
            if room < 0:
                target = min(target, max(0, v - 15))
            elif room < 25:
                target = min(target, v)
        key('Up', v < target - 2)
        key('Down', v > target + 4)
        # Steering: the bearing of the lane's point ahead, a pulse on the wheel key in its direction.
        bearing = math.degrees(math.atan2(ar, max(aa, 1)))
        if abs(bearing) > 0.8:
            pulse('Right' if bearing > 0 else 'Left', min(0.02 + abs(bearing) * 0.012, 0.18))
        if time.time() - last_print > 1:
            last_print = time.time()
            print(f"t={d['gameTime']:.0f} kmh={v:.0f} lane={lane['rightOfLaneM']:+.1f} ahead=({ar:+.1f},{aa:.0f}) bend={lane['turnDeg']:+.0f} end={end:.0f} car={car:.0f} km={km}", flush=True)
        time.sleep(0.04)
finally:
    release_all()
    # Stop the truck on the way out: the player takes over from here.
    subprocess.run(['xdotool', 'keydown', 'Down'], env=env); time.sleep(3); subprocess.run(['xdotool', 'keyup', 'Down'], env=env)
    d = read()
    print('stopped:', reason, '| kmh', d and d['truck']['speedKmh'], flush=True)
