#!/usr/bin/env python3
"""Simulates the game's coloured states for the three common colour-vision deficiencies.

Each colour is taken to linear sRGB, passed through the full-severity matrices of Machado,
Oliveira and Fernandes (2009) for protanopia, deuteranopia and tritanopia, and the closest pair
of each group is printed as a CIE76 colour difference (below about 20 two colours are hard to
tell apart at a glance). The colours are the ones in src/ChainHaul.Game/Screens/Kit/Palette.cs
and the chain gauge's zones; docs/readability.md has the results and the cue each state carries
besides its colour. Run: python3 tools/colour-vision.py
"""
import itertools, math
M = {
 'protanopia': [[0.152286,1.052583,-0.204868],[0.114503,0.786281,0.099216],[-0.003882,-0.048116,1.051998]],
 'deuteranopia': [[0.367322,0.860646,-0.227968],[0.280085,0.672501,0.047413],[-0.011820,0.042940,0.968881]],
 'tritanopia': [[1.255528,-0.076749,-0.178779],[-0.078411,0.930809,0.147602],[0.004733,0.691367,0.303900]],
}
def lin(c): c/=255; return c/12.92 if c<=0.04045 else ((c+0.055)/1.055)**2.4
def hexrgb(h): h=h.lstrip('#'); return [int(h[i:i+2],16) for i in (0,2,4)]
def lab(rgb):
    r,g,b=rgb
    X=0.4124*r+0.3576*g+0.1805*b; Y=0.2126*r+0.7152*g+0.0722*b; Z=0.0193*r+0.1192*g+0.9505*b
    def f(t): return t**(1/3) if t>0.008856 else 7.787*t+16/116
    xn,yn,zn=0.95047,1,1.08883
    return (116*f(Y/yn)-16, 500*(f(X/xn)-f(Y/yn)), 200*(f(Y/yn)-f(Z/zn)))
def sim(h,m):
    v=[lin(c) for c in hexrgb(h)]
    if m is None: return v
    return [max(0,min(1,sum(m[i][j]*v[j] for j in range(3)))) for i in range(3)]
def de(a,b): return math.dist(lab(a),lab(b))
groups = {
 'chain gauge zones': {'SLACK':'#4DA3FF','GOOD':'#34B36B','TAUT':'#FFC933','BREAKING':'#E5484D'},
 'driving controls': {'gas':'#34B36B','brake':'#E5484D','steer':'#1DA1F2','handbrake':'#8B5CF6','boost':'#FF8A00'},
 'steering tiles': {'chosen':'#FF8A00','other':'#2D4373'},
 'result and menu buttons': {'green':'#34B36B','red':'#E5484D','orange':'#FF8A00','purple':'#8B5CF6','blue':'#2F80ED','grey':'#7A8699'},
}
for g,cols in groups.items():
    print('##',g)
    for name,m in [('normal',None)]+list(M.items()):
        worst=min(((de(sim(a,m),sim(b,m)),x,y) for (x,a),(y,b) in itertools.combinations(cols.items(),2)))
        print(f'  {name:13s} closest pair {worst[1]}/{worst[2]} dE={worst[0]:.1f}')
