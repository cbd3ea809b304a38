import sys; sys.path.insert(0, __import__('os').path.dirname(__file__))
from ctl import *
def shot(n): subprocess.run(['import','-window','root',f'/tmp/playpath/{n}.png'], env=env); d=st(); print(time.strftime('%T'), n, 'gt', d and d.get('gameTime'), 'money', d and d.get('money'), flush=True)
def click(xp, yp): x('mousemove', str(xp), str(yp)); time.sleep(0.1); x('mousedown','1'); time.sleep(0.12); x('mouseup','1')
shot('01-start'); click(640,400); time.sleep(2.5); shot('02-intro')
for i in range(7): click(640,520); time.sleep(1.5)
time.sleep(1); shot('03-bigmap')
until(lambda d: d and d.get('scene')==1, show=False); time.sleep(1.5); shot('04-consent')
click(830,550); time.sleep(1.5); shot('05-after-consent')
click(640,700); time.sleep(2.5); shot('06-first-drive-hint')
click(340,480); time.sleep(0.5); tap('e'); time.sleep(1.5)
down('Up'); until(lambda d: d['cargo']['slotsFromTruck'][1] < 200, show=False); up('Up')
until(lambda d: d['cargo']['slotsFromTruck'][1] < 90, show=False)
down('Down'); until(lambda d: d['truck']['speedKmh'] < 15, show=False); up('Down')
shot('07-yard-sign')
t0=time.time()
while time.time()-t0<40:
    if st()['cargo']['slotsFromTruck'][1] < 20: break
    creep(10); time.sleep(0.05)
down('Right'); t0=time.time()
while time.time()-t0<30:
    dh=(st()['truck']['heading']-339+540)%360-180
    if dh > 55: break
    creep(8); time.sleep(0.05)
up('Right'); t0=time.time()
while time.time()-t0<4: creep(8); time.sleep(0.05)
up('Up'); down('Down'); time.sleep(1.5); up('Down')
shot('08-yard'); tap('j'); time.sleep(2.5); shot('09-offers')
for i in range(9):
    txt=st()['messages'][-1]['text']
    if '>41<' in txt or 'Mesafe <color=#ffff00>4' in txt and len(txt.split('Mesafe')[1].split('<')[1])<=10 and '>4' in txt.split('Mesafe')[1][:30] and txt.split('Mesafe')[1].split('>')[1].split('<')[0].isdigit() and int(txt.split('Mesafe')[1].split('>')[1].split('<')[0])<=45:
        break
    km=int(txt.split('Mesafe')[1].split('>')[1].split('<')[0])
    if km <= 45: break
    click(790,720); time.sleep(2)
print(st()['messages'][-1]['text'])
shot('10-short-offer'); click(670,720); time.sleep(2.5); shot('11-coupling-guide')
ybrief(st())
