import sys; sys.path.insert(0, __import__('os').path.dirname(__file__))
from ctl import *
def shot(n): subprocess.run(['import','-window','root',f'/tmp/playpath/{n}.png'], env=env); d=st(); print(time.strftime('%T'), n, 'gt', d and d.get('gameTime'), 'money', d and d.get('money'), flush=True)
x('mousemove','340','540'); time.sleep(0.1); x('mousedown','1'); time.sleep(0.12); x('mouseup','1'); time.sleep(1)
shot('15-cargo-panel')
t0=time.time()
while time.time()-t0<60:
    y=yard2(st()); creep(8)
    if y[0] < -26: break
    time.sleep(0.05)
down('Right'); t0=time.time()
while time.time()-t0<40:
    y=yard2(st()); creep(6)
    if 330 < y[2] or y[2] < 30: break
    time.sleep(0.05)
up('Right'); up('Up')
d=st(); print(yard2(d), d['trailer'], d['route']['lane'])
shot('16-out-of-the-yard')
