import sys; sys.path.insert(0, __import__('os').path.dirname(__file__))
from ctl import *
def shot(n): subprocess.run(['import','-window','root',f'/tmp/playpath/{n}.png'], env=env); d=st(); print(time.strftime('%T'), n, 'gt', d and d.get('gameTime'), 'money', d and d.get('money'), flush=True)
def h180(h): return h-360 if h>180 else h
down('Left'); t0=time.time()
while time.time()-t0<40:
    y=yard(st()); creep(6)
    if h180(y[2]) < 12: break
    time.sleep(0.05)
up('Left'); t0=time.time()
while time.time()-t0<3: creep(5); time.sleep(0.05)
up('Up'); down('Down'); time.sleep(1); up('Down')
y=yard(st()); print('after arc', y)
if y[1] > 7.8:
    tap('r'); time.sleep(0.5)
    while yard(st())[1] > 7.8: creep(3); time.sleep(0.05)
    up('Up'); down('Down'); time.sleep(1); up('Down')
else:
    while yard(st())[1] < 7.8: creep(5); time.sleep(0.05)
    up('Up'); down('Down'); time.sleep(1); up('Down'); tap('r'); time.sleep(0.5)
print('start reverse arc', yard(st()), st()['truck']['direction'])
down('Right'); t0=time.time()
while time.time()-t0<40:
    y=yard(st()); creep(4)
    if y[2] < 292: break
    time.sleep(0.05)
up('Right'); t0=time.time()
while time.time()-t0<2: creep(3); time.sleep(0.05)
up('Up'); down('Down'); time.sleep(1.0); up('Down')
ybrief(st()); shot('12-rear-view')
t0=time.time(); shotted=False
while time.time()-t0<60:
    d=st()
    if d['trailer']['coupled'] or not d['cargo']['kingpinFromTruck']: break
    kp=d['cargo']['kingpinFromTruck']; lat=kp[0]; behind=-kp[1]-0.8
    creep(3 if behind > 4 else 1.5)
    b=math.degrees(math.atan2(lat, max(behind,0.5)))
    if b > 1.5: down('Right'); time.sleep(0.08); up('Right')
    elif b < -1.5: down('Left'); time.sleep(0.08); up('Left')
    if not shotted and behind < 6: shotted=True; shot('13-rear-view-close')
    if behind < -1.5: print('passed'); break
    time.sleep(0.05)
up('Up'); down('Down'); time.sleep(0.8); up('Down')
print(st()['trailer']); shot('14-coupled')
