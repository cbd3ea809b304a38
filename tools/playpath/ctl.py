# Hand-driving helpers: hold and release real X keys, read the live report.
import json, subprocess, time, os, sys
env = dict(os.environ, DISPLAY=open('/tmp/playpath/display').read().strip(), XAUTHORITY=open('/tmp/playpath/xauth').read().strip())
def x(*a): subprocess.run(['xdotool', *a], env=env)
def down(k): x('keydown', k)
def up(k): x('keyup', k)
def tap(k, s=0.12): down(k); time.sleep(s); up(k)
def st():
    for _ in range(5):
        try: return json.load(open('/tmp/playpath/live.json'))
        except Exception: time.sleep(0.05)
def until(cond, timeout=60, every=0.1, show=True):
    t0 = time.time(); last = 0
    while time.time() - t0 < timeout:
        d = st()
        if cond(d): return d
        if show and time.time() - last > 1: last = time.time(); brief(d)
        time.sleep(every)
    print('timeout'); return st()
def brief(d):
    t = d['truck']; c = d['cargo']
    print(round(d['gameTime'],1), 'kmh', round(t['speedKmh'],1), 'hdg', t.get('heading'), 'slots', c['slotsFromTruck'], 'kp', c['kingpinFromTruck'], flush=True)
import math
YX = 69.0  # the yard's +x (toward the trailers) as a world heading; its +z is YX - 90
def hv(h): r = math.radians(h); return (math.sin(r), math.cos(r))
def yard(d):
    t = d['truck']; kp = d['cargo']['kingpinFromTruck']; h = t['heading']
    f = hv(h); r = (f[1], -f[0])
    dx = -(kp[1]*f[0] + kp[0]*r[0]); dz = -(kp[1]*f[1] + kp[0]*r[1])   # truck from kingpin, world
    u = hv(YX); v = hv(YX - 90)
    return round(dx*u[0] + dz*u[1], 2), round(dx*v[0] + dz*v[1], 2), round((h - (YX - 90)) % 360, 1)
def ybrief(d):
    print(round(d['gameTime'],1), 'kmh', round(d['truck']['speedKmh'],1), 'yard x,z,hdg', yard(d), 'kp', d['cargo']['kingpinFromTruck'], 'coupled', d['trailer']['coupled'], flush=True)
def creep(target):
    v = st()['truck']['speedKmh']; v = abs(v)
    if v < target - 1: down('Up')
    else: up('Up')
    if v > target + 3: down('Down')
    else: up('Down')
def yard2(d):
    """Truck in the yard's own frame (x toward the trailers from the road, z along it), from the slot row at (12, 0)."""
    t = d['truck']; s = d['cargo']['slotsFromTruck']; h = t['heading']
    f = hv(h); r = (f[1], -f[0])
    dx = -(s[1]*f[0] + s[0]*r[0]); dz = -(s[1]*f[1] + s[0]*r[1])
    u = hv(YX); v = hv(YX - 90)
    return round(12 + dx*u[0] + dz*u[1], 2), round(dx*v[0] + dz*v[1], 2), round((h - (YX - 90)) % 360, 1)
