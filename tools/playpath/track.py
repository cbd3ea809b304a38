import json,time
f=open('/tmp/playpath/track.log','a')
while True:
    try:
        d=json.load(open('/tmp/playpath/live.json'))
        t=d['truck'];tr=d['trailer'];c=d['cargo']
        f.write(f"{time.strftime('%T')} gt={d['gameTime']:.1f} map={t['map']} hdg={t['heading']} kmh={t['speedKmh']} eng={t['engineRunning']} art={tr['articulationDeg']} cpl={tr['coupled']} money={d['money']} km={c['kmLeft']} msgs={[m.get('panel') for m in d['messages']][-2:]}\n"); f.flush()
    except Exception as e: pass
    time.sleep(0.2)
