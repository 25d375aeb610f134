#!/usr/bin/env python3
# Reads the traces an online test run kept and tells, for each match, how long a step took
# from the game that played it to the friend's game carrying it out (the piece moving on
# the other screen), and how many bytes each game sent. Usage:
#   GRID_TACTICS_NET_TRACE=1 GRID_TACTICS_ONLINE_LOGS=/tmp/online-logs \
#     tests/GridTactics.Desktop.Tests/bin/Debug/net10.0/GridTactics.Desktop.Tests -method '*Every_stage*'
#   scripts/online-latency.py /tmp/online-logs
import re, sys, glob, statistics, os
# Pairs each step carried by the game that played it with the same step carried by the
# friend's game ("(the friend's)"), by wall-clock milliseconds in the two traces.
pat = re.compile(r'\[net (Host|Join) (\d+) game (\d+)\] carried (.+?)( \(the friend.s\))?$')
bytes_pat = re.compile(r'Online: (\d+) steps in (\d+) turns; this game sent (\d+) bytes')
rows = []
for host in sorted(glob.glob(os.path.join(sys.argv[1], '*.host.txt'))):
    join = host.replace('.host.txt', '.join.txt')
    sides = {}
    total = {}
    for role, path in (('host', host), ('join', join)):
        own, friend = [], []
        for line in open(path):
            m = pat.search(line.strip())
            if m:
                (friend if m.group(5) else own).append((int(m.group(2)), m.group(4)))
            b = bytes_pat.search(line)
            if b: total[role] = (int(b.group(1)), int(b.group(2)), int(b.group(3)))
        sides[role] = (own, friend)
    lat = []
    for a, b in (('host', 'join'), ('join', 'host')):
        own, _ = sides[a]
        _, friend = sides[b]
        for (t0, s0), (t1, s1) in zip(own, friend):
            assert s0 == s1, (host, s0, s1)
            lat.append(t1 - t0)
    rows.append((os.path.basename(host)[:-9], lat, total))
for name, lat, total in rows:
    lat.sort()
    print(f"{name}: {len(lat)} steps, move-to-display median {statistics.median(lat)} ms, 95th {lat[int(len(lat)*0.95)]} ms, max {max(lat)} ms; bytes host {total.get('host')}, join {total.get('join')}")
