#!/usr/bin/env python3
"""Draws the later table backdrops, game_back_4 to game_back_19, beside this file: layered scenery of each country of the map,
in its colours, calm in the middle where the cards lie and busy at the edges. The first three are drawn by hand.

Usage: draw.py     Needs nothing but Python. The same file comes out every time.
"""
import colorsys
import math
import random
import sys
from pathlib import Path

def hx(c): c = c.lstrip('#'); return [int(c[i:i+2], 16) for i in (0, 2, 4)]
def ch(v): return '#%02x%02x%02x' % tuple(max(0, min(255, round(x))) for x in v)
def mix(a, b, t): a, b = hx(a), hx(b); return ch([a[i] + (b[i] - a[i]) * t for i in range(3)])
def dark(a, t): return mix(a, '#1a1030', t)
def light(a, t): return mix(a, '#ffffff', t)

X0, X1, Y0, Y1 = -100, 2020, -60, 1140

def smooth(pts):
    """A smooth line through the points, as path data (Catmull-Rom turned into cubic curves)."""
    d = 'M%.0f %.0f' % pts[0]
    for i in range(len(pts) - 1):
        p0 = pts[max(i - 1, 0)]; p1 = pts[i]; p2 = pts[i + 1]; p3 = pts[min(i + 2, len(pts) - 1)]
        c1 = (p1[0] + (p2[0] - p0[0]) / 6, p1[1] + (p2[1] - p0[1]) / 6)
        c2 = (p2[0] - (p3[0] - p1[0]) / 6, p2[1] - (p3[1] - p1[1]) / 6)
        d += 'C%.0f %.0f %.0f %.0f %.0f %.0f' % (*c1, *c2, *p2)
    return d

def ridge_y(x, base, amp, length, phase, calm=0.0):
    t = abs(x - 960) / 960
    a = amp * (calm + (1 - calm) * min(1, t * 1.6))
    return base - a * (0.6 * math.sin(x / length + phase) + 0.4 * math.sin(x / (length * 2.3) + phase * 2) + 0.3)

def ridge(base, amp, length, phase, step=60, calm=0.0, bottom=Y1):
    pts = []
    x = X0
    while x <= X1 + step:
        pts.append((x, ridge_y(x, base, amp, length, phase, calm))); x += step
    return smooth(pts) + 'L%d %dL%d %dZ' % (X1 + step, bottom, X0, bottom)

def vivid(c, k=1.3, v=1.0):
    r, g, b = [x / 255 for x in hx(c)]
    h, l, sat = colorsys.rgb_to_hls(r, g, b)
    r, g, b = colorsys.hls_to_rgb(h, min(1, l * v), min(1, sat * k))
    return ch([r * 255, g * 255, b * 255])

class Art:
    def __init__(s, name): s.name = name; s.defs = []; s.groups = []; s.rng = random.Random(name)
    def grad(s, gid, stops, x2=0, y2=1, y1=0):
        st = ''.join('<stop offset="%.2f" stop-color="%s"/>' % (o, c) for o, c in stops)
        s.defs.append('<linearGradient id="%s" x1="0" y1="%s" x2="%s" y2="%s">%s</linearGradient>' % (gid, y1, x2, y2, st))
        return 'url(#%s)' % gid
    def radial(s, gid, c, op=0.8):
        s.defs.append('<radialGradient id="%s"><stop stop-color="%s" stop-opacity="%s"/><stop offset="1" stop-color="%s" stop-opacity="0"/></radialGradient>' % (gid, c, op, c))
        return 'url(#%s)' % gid
    def group(s, gid, parts, at=''):
        s.groups.append('<g id="%s"%s>\n%s\n</g>' % (gid, ' transform="%s"' % at if at else '', '\n'.join('  ' + p for p in parts if p)))
    def svg(s):
        return ('<svg xmlns="http://www.w3.org/2000/svg" width="2116" height="1190" viewBox="-98 -55 2116 1190">\n<defs>\n%s\n</defs>\n%s\n</svg>\n'
                % ('\n'.join(s.defs), '\n'.join(s.groups)))

def P(d, fill, op=None, extra=''):
    return '<path d="%s" fill="%s"%s%s/>' % (d, fill, ' opacity="%s"' % op if op is not None else '', extra)

def cloud(x, y, k, fill, op):
    d = ('M%.0f %.0fq0 -%.0f %.0f -%.0fq%.0f -%.0f %.0f -%.0fq%.0f -%.0f %.0f %.0fq%.0f -%.0f %.0f %.0fq%.0f 0 %.0f %.0fZ' %
         (x - 170 * k, y, 32 * k, 48 * k, 32 * k, 10 * k, 44 * k, 64 * k, 34 * k, 34 * k, 46 * k, 90 * k, 10 * k, 50 * k, 14 * k, 68 * k,
          36 * k, 68 * k, 46 * k, 0))
    return P(d, fill, op)

# ---- things at the edges: each a few flat tones, the shade on the right, the light from the upper left

def pine(x, y, k, c, snow=None):
    h = 300 * k; w = 95 * k
    out = [P('M%.0f %.0fh%.0fv%.0fh-%.0fZ' % (x - 8 * k, y - 40 * k, 16 * k, 50 * k, 16 * k), dark(c, 0.5))]
    for i, (ty, ww) in enumerate(((0, 0.55), (0.28, 0.78), (0.55, 1.0))):
        top = y - h + ty * h; bot = y - h + (ty + 0.5) * h
        out.append(P('M%.0f %.0fQ%.0f %.0f %.0f %.0fQ%.0f %.0f %.0f %.0fZ' % (x, top, x + w * ww * 0.5, bot - 30 * k, x + w * ww, bot,
                                                                            x, bot + 16 * k, x - w * ww, bot), c))
        out.append(P('M%.0f %.0fQ%.0f %.0f %.0f %.0fQ%.0f %.0f %.0f %.0fZ' % (x, top, x + w * ww * 0.5, bot - 30 * k, x + w * ww, bot,
                                                                            x + 10 * k, bot + 12 * k, x, top + 30 * k), dark(c, 0.25)))
        if snow:
            out.append(P('M%.0f %.0fQ%.0f %.0f %.0f %.0fQ%.0f %.0f %.0f %.0fZ' % (x, top, x + w * ww * 0.3, top + 40 * k, x + w * ww * 0.45,
                                                                                top + 62 * k, x, top + 50 * k, x - w * ww * 0.45, top + 62 * k), snow))
    return out

def round_tree(x, y, k, c, trunk='#6b4634'):
    out = [P('M%.0f %.0fL%.0f %.0fH%.0fL%.0f %.0fZ' % (x - 14 * k, y, x - 9 * k, y - 130 * k, x + 9 * k, x + 16 * k, y), dark(trunk, 0.2))]
    blobs = [(-60, -170, 80), (50, -180, 85), (0, -240, 95), (-20, -150, 70), (40, -130, 60)]
    for bx, by, r in blobs:
        out.append('<circle cx="%.0f" cy="%.0f" r="%.0f" fill="%s"/>' % (x + bx * k, y + by * k, r * k, c))
    for bx, by, r in blobs[:3]:
        out.append('<circle cx="%.0f" cy="%.0f" r="%.0f" fill="%s"/>' % (x + (bx + 18) * k, y + (by + 16) * k, r * 0.8 * k, dark(c, 0.22)))
    out.append('<circle cx="%.0f" cy="%.0f" r="%.0f" fill="%s" opacity="0.5"/>' % (x - 30 * k, y - 262 * k, 44 * k, light(c, 0.35)))
    return out

def palm(x, y, k, c, lean=1, trunk='#7a5034'):
    tx, ty = x + lean * 60 * k, y - 330 * k
    out = [P('M%.0f %.0fQ%.0f %.0f %.0f %.0fL%.0f %.0fQ%.0f %.0f %.0f %.0fZ' % (x - 14 * k, y, x + lean * 10 * k, y - 200 * k, tx - 6 * k, ty,
                                                                              tx + 8 * k, ty, x + lean * 30 * k, y - 200 * k, x + 14 * k, y), trunk)]
    for ang in (-160, -120, -70, -20, 20):
        a = math.radians(ang); ex, ey = tx + math.cos(a) * 170 * k, ty + math.sin(a) * 80 * k + 60 * k
        mx, my = tx + math.cos(a) * 90 * k, ty - 40 * k + math.sin(a) * 50 * k
        out.append(P('M%.0f %.0fQ%.0f %.0f %.0f %.0fQ%.0f %.0f %.0f %.0fZ' % (tx, ty, mx, my - 30 * k, ex, ey, mx, my + 10 * k, tx, ty + 8 * k),
                     c if ang < -60 else dark(c, 0.2)))
    return out

def cactus(x, y, k, c):
    def arm(x0, y0, dx, h): return P('M%.0f %.0fh%.0fv-%.0fa%.0f %.0f 0 0 0 -%.0f 0Z' % (x0, y0, dx, h, dx / 2, dx / 2, dx), c)
    return [arm(x - 20 * k, y, 40 * k, 200 * k), arm(x - 70 * k, y - 70 * k, 30 * k, 80 * k), arm(x + 40 * k, y - 100 * k, 30 * k, 70 * k),
            P('M%.0f %.0fh%.0fv%.0fh-%.0fZ' % (x - 55 * k, y - 80 * k, 40 * k, 22 * k, 40 * k), c),
            P('M%.0f %.0fh%.0fv%.0fh-%.0fZ' % (x + 15 * k, y - 110 * k, 40 * k, 22 * k, 40 * k), c),
            P('M%.0f %.0fh%.0fv-%.0fa%.0f %.0f 0 0 0 -%.0f 0Z' % (x + 4 * k, y, 16 * k, 196 * k, 8 * k, 8 * k, 0), dark(c, 0.25))]

def dead_tree(x, y, k, c):
    d = ('M%.0f %.0fL%.0f %.0fL%.0f %.0fL%.0f %.0fL%.0f %.0fL%.0f %.0fL%.0f %.0fL%.0f %.0fL%.0f %.0fL%.0f %.0fZ' %
         (x - 22 * k, y, x - 8 * k, y - 180 * k, x - 90 * k, y - 260 * k, x - 80 * k, y - 270 * k, x - 4 * k, y - 210 * k, x + 10 * k, y - 320 * k,
          x + 22 * k, y - 318 * k, x + 14 * k, y - 200 * k, x + 80 * k, y - 250 * k, x + 24 * k, y))
    return [P(d, c), P('M%.0f %.0fL%.0f %.0fL%.0f %.0fZ' % (x + 4 * k, y, x + 14 * k, y - 200 * k, x + 24 * k, y), dark(c, 0.3))]

def rock(x, y, k, c):
    return [P('M%.0f %.0fL%.0f %.0fL%.0f %.0fL%.0f %.0fL%.0f %.0fZ' % (x - 110 * k, y, x - 80 * k, y - 90 * k, x - 10 * k, y - 130 * k,
                                                                     x + 90 * k, y - 80 * k, x + 120 * k, y), c),
            P('M%.0f %.0fL%.0f %.0fL%.0f %.0fL%.0f %.0fZ' % (x - 10 * k, y - 130 * k, x + 90 * k, y - 80 * k, x + 120 * k, y, x + 20 * k, y), dark(c, 0.25)),
            P('M%.0f %.0fL%.0f %.0fL%.0f %.0fZ' % (x - 80 * k, y - 90 * k, x - 10 * k, y - 130 * k, x - 50 * k, y - 70 * k), light(c, 0.25))]

def crystal(x, y, k, c):
    out = []
    for dx, h, w, tilt in ((-50, 170, 34, -18), (0, 260, 44, 0), (46, 190, 36, 16), (-86, 100, 26, -30), (86, 110, 26, 28)):
        bx = x + dx * k; tx = bx + tilt * k * 2; ty = y - h * k
        out.append(P('M%.0f %.0fL%.0f %.0fL%.0f %.0fL%.0f %.0fL%.0f %.0fZ' % (bx - w * k, y, bx - w * k * 0.9 + tilt * k, ty + 40 * k, tx, ty,
                                                                            bx + w * k * 0.9 + tilt * k, ty + 40 * k, bx + w * k, y), c))
        out.append(P('M%.0f %.0fL%.0f %.0fL%.0f %.0fL%.0f %.0fZ' % (tx, ty, bx + w * k * 0.9 + tilt * k, ty + 40 * k, bx + w * k, y, bx + 4 * k, y),
                     dark(c, 0.25)))
        out.append(P('M%.0f %.0fL%.0f %.0fL%.0f %.0fZ' % (tx, ty, bx - w * k * 0.5 + tilt * k, ty + 50 * k, bx - w * k * 0.4, y - 20 * k), light(c, 0.4), 0.6))
    return out

def mushroom(x, y, k, c, stalk='#f3e6d0'):
    return [P('M%.0f %.0fQ%.0f %.0f %.0f %.0fH%.0fQ%.0f %.0f %.0f %.0fZ' % (x - 30 * k, y, x - 20 * k, y - 90 * k, x - 24 * k, y - 160 * k,
                                                                         x + 24 * k, x + 20 * k, y - 90 * k, x + 30 * k, y), stalk),
            P('M%.0f %.0fQ%.0f %.0f %.0f %.0fQ%.0f %.0f %.0f %.0fZ' % (x - 150 * k, y - 150 * k, x - 120 * k, y - 300 * k, x, y - 300 * k,
                                                                    x + 140 * k, y - 300 * k, x + 150 * k, y - 150 * k), c),
            P('M%.0f %.0fQ%.0f %.0f %.0f %.0fQ%.0f %.0f %.0f %.0fZ' % (x + 10 * k, y - 298 * k, x + 140 * k, y - 290 * k, x + 150 * k, y - 150 * k,
                                                                    x + 60 * k, y - 170 * k, x + 10 * k, y - 298 * k), dark(c, 0.22)),
            '<circle cx="%.0f" cy="%.0f" r="%.0f" fill="#fff4e8" opacity="0.85"/>' % (x - 60 * k, y - 220 * k, 22 * k),
            '<circle cx="%.0f" cy="%.0f" r="%.0f" fill="#fff4e8" opacity="0.85"/>' % (x + 10 * k, y - 255 * k, 16 * k),
            '<circle cx="%.0f" cy="%.0f" r="%.0f" fill="#fff4e8" opacity="0.7"/>' % (x + 80 * k, y - 200 * k, 18 * k)]

def bush(x, y, k, c, dots=None):
    out = []
    for bx, by, r in ((-70, -50, 60), (0, -80, 75), (70, -50, 60)):
        out.append('<circle cx="%.0f" cy="%.0f" r="%.0f" fill="%s"/>' % (x + bx * k, y + by * k, r * k, c))
    out.append(P('M%.0f %.0fh%.0fv%.0fh-%.0fZ' % (x - 130 * k, y - 50 * k, 260 * k, 50 * k, 260 * k), c))
    out.append('<circle cx="%.0f" cy="%.0f" r="%.0f" fill="%s"/>' % (x + 50 * k, y - 40 * k, 55 * k, dark(c, 0.2)))
    if dots:
        for i, (bx, by) in enumerate(((-80, -70), (-20, -110), (30, -60), (80, -80), (-40, -30), (10, -130))):
            out.append('<circle cx="%.0f" cy="%.0f" r="%.0f" fill="%s"/>' % (x + bx * k, y + by * k, 15 * k, dots))
            out.append('<circle cx="%.0f" cy="%.0f" r="%.0f" fill="%s"/>' % (x + bx * k + 3 * k, y + by * k + 3 * k, 8 * k, dark(dots, 0.25)))
    return out

def column(x, y, k, c, broken=True):
    h = 280 * k if broken else 380 * k
    top = y - h
    out = [P('M%.0f %.0fh%.0fv%.0fh-%.0fZ' % (x - 30 * k, top, 60 * k, h, 60 * k), c),
           P('M%.0f %.0fh%.0fv%.0fh-%.0fZ' % (x + 10 * k, top, 20 * k, h, 20 * k), dark(c, 0.2))]
    for fx in (-18, -4):
        out.append(P('M%.0f %.0fh%.0fv%.0fh-%.0fZ' % (x + fx * k, top + 10 * k, 5 * k, h - 40 * k, 5 * k), light(c, 0.25), 0.7))
    out.append(P('M%.0f %.0fh%.0fl%.0f %.0fv%.0fh-%.0fv-%.0fZ' % (x - 42 * k, y - 30 * k, 84 * k, 8 * k, 10 * k, 20 * k, 100 * k, 20 * k), dark(c, 0.1)))
    if broken:
        out.append(P('M%.0f %.0fl%.0f -%.0fl%.0f %.0fl%.0f -%.0fl%.0f %.0fZ' % (x - 30 * k, top, 16 * k, 30 * k, 18 * k, 14 * k, 12 * k, 24 * k,
                                                                             14 * k, 40 * k), c))
    else:
        out.append(P('M%.0f %.0fh%.0fl%.0f -%.0fh-%.0fZ' % (x - 30 * k, top, 60 * k, 14 * k, 24 * k, 88 * k), dark(c, 0.1)))
    # ivy climbing the shaft
    for i in range(4):
        out.append('<circle cx="%.0f" cy="%.0f" r="%.0f" fill="%s"/>' % (x + (-24 + 14 * (i % 2)) * k, y - (60 + 50 * i) * k, 14 * k, '#4f9a48'))
    return out

def skep(x, y, k, c):
    """A straw hive on a stand."""
    out = [P('M%.0f %.0fh%.0fv%.0fh-%.0fZ' % (x - 70 * k, y - 30 * k, 140 * k, 30 * k, 140 * k), '#7c4029')]
    for i, w in enumerate((100, 92, 80, 62, 38)):
        yy = y - 30 * k - (i + 1) * 34 * k
        out.append(P('M%.0f %.0fQ%.0f %.0f %.0f %.0fQ%.0f %.0f %.0f %.0fZ' % (x - w * k, yy + 34 * k, x - w * k, yy - 4 * k, x, yy - 4 * k,
                                                                            x + w * k, yy - 4 * k, x + w * k, yy + 34 * k), light(c, 0.08 * (4 - i))))
        out.append(P('M%.0f %.0fQ%.0f %.0f %.0f %.0fV%.0fZ' % (x + w * k * 0.4, yy - 2 * k, x + w * k, yy - 4 * k, x + w * k, yy + 34 * k, yy + 34 * k),
                     dark(c, 0.22)))
    out.append(P('M%.0f %.0fa%.0f %.0f 0 0 1 %.0f 0Z' % (x - 22 * k, y - 30 * k, 22 * k, 26 * k, 44 * k), dark(c, 0.6)))
    return out

def stone(x, y, k, c):
    return [P('M%.0f %.0fL%.0f %.0fQ%.0f %.0f %.0f %.0fL%.0f %.0fZ' % (x - 50 * k, y, x - 40 * k, y - 230 * k, x, y - 270 * k, x + 40 * k, y - 236 * k,
                                                                     x + 54 * k, y), c),
            P('M%.0f %.0fQ%.0f %.0f %.0f %.0fL%.0f %.0fH%.0fZ' % (x + 8 * k, y - 262 * k, x + 30 * k, y - 250 * k, x + 40 * k, y - 236 * k, x + 54 * k,
                                                               y, x + 14 * k), dark(c, 0.22))]

def tower(x, y, k, c, roof):
    return [P('M%.0f %.0fh%.0fv%.0fh-%.0fZ' % (x - 40 * k, y - 360 * k, 80 * k, 360 * k, 80 * k), c),
            P('M%.0f %.0fh%.0fv%.0fh-%.0fZ' % (x + 14 * k, y - 360 * k, 26 * k, 360 * k, 26 * k), dark(c, 0.2)),
            P('M%.0f %.0fL%.0f %.0fL%.0f %.0fZ' % (x - 56 * k, y - 360 * k, x, y - 480 * k, x + 56 * k, y - 360 * k), roof),
            '<rect x="%.0f" y="%.0f" width="%.0f" height="%.0f" rx="%.0f" fill="#ffd27a" opacity="0.8"/>' % (x - 12 * k, y - 300 * k, 22 * k, 40 * k, 10 * k)]

def reeds(x, y, k, c):
    out = []
    for i, (dx, h, bend) in enumerate(((-40, 180, -20), (-15, 230, -8), (10, 200, 12), (35, 160, 26), (-60, 120, -30))):
        out.append(P('M%.0f %.0fQ%.0f %.0f %.0f %.0fL%.0f %.0fQ%.0f %.0f %.0f %.0fZ' % (x + dx * k - 5 * k, y, x + dx * k, y - h * k / 2,
                                                                                      x + (dx + bend) * k, y - h * k, x + (dx + bend) * k + 6 * k, y - h * k,
                                                                                      x + dx * k + 8 * k, y - h * k / 2, x + dx * k + 6 * k, y), c if i % 2 else dark(c, 0.2)))
    return out

# ---- the far silhouettes

def peaks(base, c, snow, n=7, height=220, seed=1, sharp=False):
    rng = random.Random(seed); out = []
    xs = sorted(rng.uniform(X0, X1) for _ in range(n))
    for x in xs:
        h = height * rng.uniform(0.55, 1.0) * (0.7 + 0.6 * min(1, abs(x - 960) / 700))
        w = h * rng.uniform(1.1, 1.6) * (0.7 if sharp else 1)
        top = base - h
        out.append(P('M%.0f %.0fL%.0f %.0fQ%.0f %.0f %.0f %.0fL%.0f %.0fZ' % (x - w, base + 40, x - 12, top + 8, x, top - 4, x + 12, top + 8, x + w, base + 40), c))
        out.append(P('M%.0f %.0fL%.0f %.0fL%.0f %.0fL%.0f %.0fZ' % (x, top, x + w, base + 40, x + w * 0.1, base + 40, x - w * 0.1, top + h * 0.5),
                     dark(c, 0.15), 0.6))
        if snow:
            s = h * 0.32
            out.append(P('M%.0f %.0fL%.0f %.0fl%.0f %.0fl%.0f -%.0fl%.0f %.0fl%.0f -%.0fL%.0f %.0fZ' % (x, top - 2, x + s * w / h, top + s, -s * w / h * 0.5,
                                                                                                  -s * 0.12, -s * w / h * 0.4, s * 0.2, -s * w / h * 0.4, -s * 0.1,
                                                                                                  -s * w / h * 0.4, s * 0.12, x - s * w / h, top + s), snow))
    return out

def dunes(base, c, seed):
    return [P(ridge(base, 70, 260, seed, step=80, calm=0.5), c)]

def mesas(base, c, seed):
    rng = random.Random(seed); out = []
    for x in (-20, 330, 1550, 1900, 760, 1180):
        w = rng.uniform(140, 240); h = rng.uniform(110, 200) * (0.6 if 500 < x < 1400 else 1)
        out.append(P('M%.0f %.0fL%.0f %.0fQ%.0f %.0f %.0f %.0fH%.0fQ%.0f %.0f %.0f %.0fL%.0f %.0fZ' % (x - w - 40, base + 40, x - w, base - h + 20, x - w, base - h,
                                                                                                  x - w + 20, base - h, x + w - 20, x + w, base - h, x + w,
                                                                                                  base - h + 20, x + w + 40, base + 40), c))
        out.append(P('M%.0f %.0fh%.0fv%.0fh-%.0fZ' % (x - w, base - h + 40, 2 * w, 14, 2 * w), dark(c, 0.12), 0.5))
    return out

# ---- the families

def layered(a, sky, horizon, far, hills, ground, layers=4, calm=0.4, seed=0, rows=None, tint=None, puffy=False):
    """Rows of land from the far one to the near one, each fading toward the horizon, with small things along their tops."""
    out = []
    rng = random.Random(seed)
    for i in range(layers):
        t = i / (layers - 1)
        c = mix(mix(far, hills, t), horizon, 0.5 * (1 - t) ** 1.4)
        base, amp, length, phase = 600 + i * 85, 60 - i * 6, 180 + i * 40, seed + i * 1.7
        if puffy:
            amp, length, calm = 34, 46 + i * 14, 0.8
        things = []
        if rows and i < layers - 1:
            k = 0.16 + 0.1 * i
            thing_c = mix(dark(mix(c, tint or c, 0.35), 0.12), horizon, 0.25 * (1 - t))
            x = X0 + rng.uniform(0, 40)
            while x < X1 + 40:
                edge = min(1, abs(x - 960) / 620)
                if rng.random() < 0.04 + 0.96 * edge ** 1.5:
                    y = ridge_y(x, base, amp, length, phase, calm) + 14 + 30 * k
                    things += rng.choice(rows)(x, y, k * rng.uniform(0.75, 1.15), thing_c)
                x += rng.uniform(34, 70) * (0.6 + i * 0.5)
        out += things
        out.append(P(ridge(base, amp, length, phase, calm=calm), c))
    return out

def backdrop(name, pal, far, left, right, night=False, sun=(430, 230), water=None, extra_sky=(), extra_far=(), ground_things=(), layers=4, clouds=5,
             rows=None, tint=None, puffy=False):
    a = Art(name)
    sky, horizon, peaks_c, hills, ground = [vivid(c) for c in pal]
    a.group('sky', [P('M%d %dH%dV%dH%dZ' % (X0, Y0, X1, 900, X0), a.grad('sky', [(0, dark(sky, 0.1) if night else sky), (0.55, mix(sky, horizon, 0.5)), (0.85, horizon)]))])
    glow = []
    if night:
        rng = random.Random(name)
        glow += ['<circle cx="%.0f" cy="%.0f" r="%.1f" fill="#fff8e0" opacity="%.2f"/>' % (rng.uniform(X0, X1), rng.uniform(-40, 420), rng.uniform(1.5, 3.5),
                                                                                       rng.uniform(0.4, 0.9)) for _ in range(60)]
    if sun:
        sx, sy = sun
        glow.append('<circle cx="%d" cy="%d" r="420" fill="%s"/>' % (sx, sy, a.radial('glow', light(horizon, 0.3), 0.7)))
        if night:
            # a crescent: the outer arc of the whole moon, the inner one of the shadow that bites it
            glow.append(P('M%d %dA62 62 0 1 0 %d %dA50 50 0 1 1 %d %dZ' % (sx + 28, sy - 55, sx + 28, sy + 55, sx + 28, sy - 55), '#fdf4dc'))
            glow.append(P('M%d %dA62 62 0 0 0 %d %dA70 70 0 0 1 %d %dZ' % (sx - 20, sy - 58, sx - 44, sy + 30, sx - 20, sy - 58), '#ffffff', 0.5))
        else:
            glow.append('<circle cx="%d" cy="%d" r="70" fill="%s"/>' % (sx, sy, light(horizon, 0.45)))
    a.group('sun_and_stars', glow + list(extra_sky))
    rng = random.Random(name + 'c')
    a.group('clouds', [cloud(x, rng.uniform(90, 420), rng.uniform(0.7, 1.4), light(horizon, 0.4), round(rng.uniform(0.35, 0.6), 2))
                       for x in [rng.uniform(-100, 2000) for _ in range(clouds)]])
    a.group('far', far(a) + list(extra_far))
    land = layered(a, sky, horizon, peaks_c, hills, ground, layers=layers, seed=len(name), rows=rows, tint=tint, puffy=puffy)
    a.group('land', land)
    near = [P(ridge(900, 40, 60 if puffy else 260, 3.1, calm=0.8 if puffy else 0.2), a.grad('ground', [(0, ground), (1, dark(ground, 0.2 if puffy else 0.35))]))]
    if water:
        near.insert(0, P('M%d %dH%dV%dH%dZ' % (X0, 760, X1, 1140, X0), a.grad('water', [(0, light(water, 0.2)), (1, dark(water, 0.2))])))
        near[1:] = [P(ridge(960, 70, 200, 1.3, calm=0.0), a.grad('ground', [(0, ground), (1, dark(ground, 0.35))]))]
        near.insert(1, ''.join(P('M%d %dh%dv6h-%dZ' % (x, y, w, w), light(water, 0.6), 0.5)
                                for x, y, w in ((760, 800, 140), (1000, 830, 220), (860, 870, 120), (1150, 790, 90))))
    a.group('near_land', near)
    shade = dark(ground, 0.55)
    a.group('shadows', ['<ellipse cx="%d" cy="985" rx="%d" ry="34" fill="%s" opacity="0.35"/>' % (x, w, shade) for x, w in ((170, 330), (1750, 330))])
    a.group('things_left', left, at='translate(0 -60)')
    a.group('things_right', right, at='translate(0 -60)')
    a.group('ground_things', list(ground_things))
    return a.svg()

PINE = lambda x, y, k, c: pine(x, y, k, c)
SNOW_PINE = lambda x, y, k, c: pine(x, y, k, c, light(c, 0.55))
TREE = lambda x, y, k, c: round_tree(x, y, k, c, c)
PALM = lambda x, y, k, c: palm(x, y, k, c, 1 if int(x) % 2 else -1, dark(c, 0.1))
CACTUS = lambda x, y, k, c: cactus(x, y, k, c)
ROCK = lambda x, y, k, c: rock(x, y, k, c)
CRYSTAL = lambda x, y, k, c: crystal(x, y, k, c)
SHROOM = lambda x, y, k, c: mushroom(x, y, k * 1.2, mix(c, '#d04868', 0.45), light(c, 0.3))
STONE = lambda x, y, k, c: stone(x, y, k, c)
DEAD = lambda x, y, k, c: dead_tree(x, y, k, c)
BUSH = lambda x, y, k, c: bush(x, y, k, c)
COLUMN = lambda x, y, k, c: column(x, y, k, c)
SKEP = lambda x, y, k, c: skep(x, y, k, c)

def families():
    F = {}
    # quarry hills, snowbell pass, mirror lakes: snowy peaks over a lake, pines at both hands
    pal = ('#5a90e0', '#f0eefc', '#8496dc', '#78b088', '#9cc878')
    F['game_back_4'] = backdrop('highlands', pal, lambda a: peaks(560, mix('#8496dc', '#f0eefc', 0.35), '#f8faff', n=8, height=260, seed=4),
                                pine(60, 1000, 1.5, '#2f7f68', '#f4f8ff') + pine(250, 960, 1.1, '#3a8f70', '#f4f8ff') + rock(330, 1040, 0.9, '#9a91a8'),
                                pine(1850, 1010, 1.6, '#2f7f68', '#f4f8ff') + pine(1660, 950, 1.0, '#3a8f70', '#f4f8ff') + rock(1560, 1050, 0.8, '#9a91a8'),
                                water='#58b8e8', sun=(1500, 200), rows=[PINE, PINE, SNOW_PINE], tint='#2f7f68')
    # emberwood: autumn wood at sundown
    pal = ('#7a4a9c', '#ffbe78', '#a8608f', '#c06a44', '#cf9a45')
    F['game_back_5'] = backdrop('emberwood', pal, lambda a: [P(ridge(590, 90, 150, 2, calm=0.3), mix('#a8608f', '#ffbe78', 0.45))],
                                round_tree(80, 1020, 1.5, '#e0642f') + round_tree(300, 980, 1.0, '#f5a535') + bush(380, 1060, 0.6, '#c85a30', '#f5c040'),
                                round_tree(1840, 1030, 1.6, '#e8852f') + round_tree(1620, 970, 1.0, '#e0542f') + bush(1520, 1070, 0.6, '#c85a30', '#f5c040'),
                                sun=(1380, 420), rows=[TREE, TREE, PINE], tint='#e0642f')
    # golden dunes: sand under a high sun, palms and cacti at the edges
    pal = ('#3fb0e0', '#fff0b8', '#e8a868', '#e8b868', '#f7d684')
    F['game_back_6'] = backdrop('dunes', pal, lambda a: dunes(560, mix('#e8a868', '#fff0b8', 0.4), 1) + [
                                    P('M1360 580L1450 470L1540 580Z', mix('#d99a58', '#fff0b8', 0.45)), P('M1450 470L1540 580H1450Z', mix('#c08850', '#fff0b8', 0.45)),
                                    P('M1500 580L1560 510L1620 580Z', mix('#d99a58', '#fff0b8', 0.5))],
                                palm(60, 1030, 1.4, '#4f9a48', 1) + cactus(300, 1030, 0.9, '#5f9f50') + rock(400, 1060, 0.6, '#c99868'),
                                palm(1860, 1030, 1.5, '#4f9a48', -1) + cactus(1620, 1040, 1.0, '#5f9f50') + rock(1520, 1070, 0.7, '#c99868'),
                                sun=(520, 170), clouds=2, rows=[PALM, CACTUS, ROCK], tint='#7fa048')
    # thornkeep: a keep among needles under a plum dusk
    pal = ('#42307a', '#e89aa8', '#6f4f94', '#5f4f80', '#77809a')
    F['game_back_7'] = backdrop('thornkeep', pal, lambda a: peaks(570, mix('#6f4f94', '#e89aa8', 0.35), None, n=11, height=240, seed=7, sharp=True)
                                + tower(1600, 600, 0.75, mix('#5f4f80', '#e89aa8', 0.25), mix('#c8244a', '#e89aa8', 0.3)) + tower(1680, 600, 0.55, mix('#5f4f80', '#e89aa8', 0.25), mix('#c8244a', '#e89aa8', 0.3)) + [P('M1560 600h150v-150h-150Z', mix('#5f4f80', '#e89aa8', 0.25))],
                                dead_tree(90, 1030, 1.5, '#3f3058') + bush(300, 1060, 0.8, '#4a5a6a', '#c8244a'),
                                dead_tree(1830, 1030, 1.4, '#3f3058') + bush(1600, 1060, 0.8, '#4a5a6a', '#c8244a'),
                                night=True, sun=(560, 200), rows=[DEAD, PINE, DEAD], tint='#2a2048')
    # rainbow falls: cliffs with falling water and a bow over the valley
    pal = ('#38a8e8', '#e0fcf0', '#5fa8b8', '#38a878', '#5fcc6a')
    def falls(a):
        out = []
        for x, w in ((260, 300), (1660, 320)):
            c = mix('#5fa8b8', '#e0fcf0', 0.3)
            out.append(P('M%d 700L%d 360Q%d 320 %d 330L%d 320Q%d 330 %d 370L%d 700Z' % (x - w, x - w + 40, x - w + 60, x - 40, x + 30, x + w - 60, x + w - 30, x + w), c))
            out.append(P('M%d 330h60v370h-60Z' % (x - 20), '#e8fbff', 0.85))
            out.append(P('M%d 330h14v370h-14Z' % (x + 20), '#bfeaf8', 0.9))
        arc = []
        for i, c in enumerate(('#ff7a7a', '#ffc24a', '#fff07a', '#7adf7a', '#7ac8ff', '#a88aff')):
            r = 560 - i * 22
            arc.append('<path d="M%d 720A%d %d 0 0 1 %d 720" fill="none" stroke="%s" stroke-width="22" opacity="0.22"/>' % (960 - r, r, r, 960 + r, c))
        return arc + out
    F['game_back_8'] = backdrop('falls', pal, falls,
                                round_tree(70, 1030, 1.4, '#3fa055') + reeds(330, 1060, 0.9, '#4fae5a'),
                                round_tree(1850, 1040, 1.5, '#3fa055') + reeds(1580, 1060, 0.9, '#4fae5a'),
                                water='#4ab8f0', sun=(960, 160), rows=[TREE, PINE, TREE], tint='#2f8f50')
    # cinder peak: a smoking mountain, embers in a dark red sky
    pal = ('#38204f', '#f5804a', '#6a3858', '#54344f', '#62485c')
    def volcano(a):
        c = mix('#7a3858', '#2a1830', 0.2)
        return [P('M1050 640L1380 330Q1420 300 1460 330L1800 640Z', c), P('M1420 318L1460 330L1800 640H1500Z', dark(c, 0.2), 0.6),
                P('M1380 330Q1420 314 1460 330Q1420 342 1380 330Z', '#ffc060'),
                P('M1398 334Q1392 400 1352 478Q1396 424 1410 337Z', '#ff8a3a', 0.85),
                P('M1442 334Q1462 420 1506 506Q1458 432 1431 337Z', '#ff7a30', 0.75),
                P('M1420 338Q1418 380 1408 410Q1426 380 1428 338Z', '#ffb050', 0.7),
                '<circle cx="1420" cy="320" r="180" fill="%s"/>' % a.radial('lava', '#ff8a3a', 0.55),
                cloud(1460, 230, 1.1, '#6a4a68', 0.55), cloud(1560, 130, 1.4, '#6a4a68', 0.4)] + peaks(600, mix('#6a3858', '#f5804a', 0.45), None, n=4, height=140, seed=11)
    F['game_back_9'] = backdrop('volcano', pal, volcano,
                                rock(90, 1040, 1.4, '#4a3446') + dead_tree(320, 1040, 0.9, '#3a2434'),
                                rock(1830, 1050, 1.5, '#4a3446') + rock(1600, 1070, 0.8, '#5a3e50'),
                                night=True, sun=None, clouds=3, rows=[ROCK, DEAD], tint='#2a1828')
    # saltwind flats and glacier gate: white flats under ice peaks
    pal = ('#4f7fd8', '#e8f0ff', '#7894d8', '#b8d0f0', '#eef4ff')
    F['game_back_10'] = backdrop('frost', pal, lambda a: peaks(580, mix('#7894d8', '#e8f0ff', 0.3), '#ffffff', n=9, height=250, seed=10, sharp=True),
                                 crystal(110, 1040, 1.2, '#9fd8f8') + rock(330, 1060, 0.8, '#b8c4e0'),
                                 crystal(1810, 1040, 1.3, '#9fd8f8') + rock(1590, 1060, 0.9, '#b8c4e0'),
                                 sun=(1450, 220), rows=[SNOW_PINE, CRYSTAL], tint='#5f9fc8')
    # bramblerose gardens and mossy ruins: rose bushes among old columns
    pal = ('#58a0d8', '#f0f0d0', '#8aa0c8', '#58a870', '#80c458')
    F['game_back_11'] = backdrop('gardens', pal, lambda a: [P(ridge(600, 60, 170, 5, calm=0.3), mix('#8aa0c8', '#f0f0d0', 0.5))]
                                 + column(1420, 600, 0.5, mix('#c8c0b0', '#f0f0d0', 0.4), False) + column(1500, 600, 0.5, mix('#c8c0b0', '#f0f0d0', 0.4)),
                                 round_tree(70, 1030, 1.4, '#3f9a50') + bush(300, 1060, 1.0, '#3f9a50', '#ff6f8a'),
                                 column(1820, 1050, 1.5, '#e0d6c4', False) + bush(1620, 1060, 1.1, '#3f9a50', '#ff6f8a'),
                                 sun=(500, 220), rows=[BUSH, TREE, COLUMN, BUSH], tint='#3f9a50')
    # howling heights and kettle springs: windy snowy heights, steam from the springs
    pal = ('#4f60b0', '#f5d8e4', '#7c7cc4', '#a8b4e4', '#dfe6fa')
    steam = [cloud(x, y, k, '#ffffff', 0.35) for x, y, k in ((600, 560, 0.6), (1380, 540, 0.7), (1300, 470, 0.5))]
    F['game_back_12'] = backdrop('heights', pal, lambda a: peaks(560, mix('#7c7cc4', '#f5d8e4', 0.35), '#ffffff', n=8, height=270, seed=12) + steam,
                                 pine(70, 1010, 1.4, '#3f7a80', '#ffffff') + rock(290, 1050, 0.9, '#8890b8'),
                                 pine(1850, 1010, 1.5, '#3f7a80', '#ffffff') + rock(1610, 1050, 0.9, '#8890b8'),
                                 sun=(1460, 240), rows=[SNOW_PINE, SNOW_PINE, ROCK], tint='#3f7a80')
    # blossom vale: pink trees in a soft green vale
    pal = ('#8898ec', '#ffdce4', '#a890d4', '#78bc90', '#a4d880')
    F['game_back_13'] = backdrop('blossoms', pal, lambda a: [P(ridge(590, 70, 160, 1, calm=0.3), mix('#a890d4', '#ffdce4', 0.45))],
                                 round_tree(80, 1020, 1.5, '#ff9cc0', '#7a5040') + round_tree(310, 990, 0.9, '#ffc0d8', '#7a5040'),
                                 round_tree(1840, 1030, 1.5, '#ff9cc0', '#7a5040') + round_tree(1610, 990, 0.9, '#ffc0d8', '#7a5040'),
                                 sun=(560, 230), rows=[TREE, TREE, BUSH], tint='#ff8cb8')
    # lizard canyon and crystal hollow: red mesas, crystals breaking through the rock
    pal = ('#4898d0', '#ffd49c', '#cc7460', '#d88050', '#eca868')
    F['game_back_14'] = backdrop('canyon', pal, lambda a: mesas(590, mix('#cc7460', '#ffd49c', 0.35), 14),
                                 rock(100, 1040, 1.4, '#b8603f') + crystal(320, 1050, 0.8, '#b088f0'),
                                 crystal(1820, 1040, 1.2, '#b088f0') + rock(1600, 1060, 0.9, '#b8603f'),
                                 sun=(1480, 190), clouds=3, rows=[CACTUS, ROCK], tint='#a05030')
    # drifting isles and cloud pastures: islands afloat over a sea of cloud, each with its rock, roots, grass and trees
    pal = ('#4a6ad8', '#ffe4f0', '#9898e0', '#c8c8f4', '#eceaff')
    def island(x, y, k, near, glow):
        haze = 0.3 if near else 0.55
        rock_c = mix('#8a6f9c', '#ffe4f0', haze)
        grass_c = mix('#4fa47c', '#ffe4f0', haze - 0.1)
        out = ['<ellipse cx="%.0f" cy="%.0f" rx="%.0f" ry="%.0f" fill="%s"/>' % (x, y + 230 * k, 150 * k, 40 * k, glow)]
        # the rock beneath, lit from the left, shaded to the right, with its layers
        out.append(P('M%.0f %.0fQ%.0f %.0f %.0f %.0fQ%.0f %.0f %.0f %.0fZ' % (x - 150 * k, y, x - 40 * k, y + 170 * k, x, y + 200 * k,
                                                                           x + 60 * k, y + 160 * k, x + 150 * k, y), rock_c))
        out.append(P('M%.0f %.0fQ%.0f %.0f %.0f %.0fQ%.0f %.0f %.0f %.0fZ' % (x + 10 * k, y, x + 60 * k, y + 150 * k, x, y + 200 * k,
                                                                           x + 60 * k, y + 160 * k, x + 150 * k, y), dark(rock_c, 0.18)))
        out.append(P('M%.0f %.0fQ%.0f %.0f %.0f %.0fL%.0f %.0fQ%.0f %.0f %.0f %.0fZ' % (x - 120 * k, y + 10 * k, x - 70 * k, y + 70 * k, x - 30 * k, y + 120 * k,
                                                                                   x - 40 * k, y + 60 * k, x - 80 * k, y + 30 * k, x - 120 * k, y + 10 * k), light(rock_c, 0.25), 0.7))
        for i, (w, dy) in enumerate(((110, 50), (75, 100), (40, 145))):
            out.append(P('M%.0f %.0fQ%.0f %.0f %.0f %.0f' % (x - w * k, y + dy * k, x, y + (dy + 14) * k, x + w * k, y + dy * k), 'none', None,
                         ' stroke="%s" stroke-width="%.1f" opacity="0.5"' % (dark(rock_c, 0.3), 3 * k)))
        # roots that hang from it
        for rx, ln in ((-90, 70), (-30, 110), (40, 80), (100, 50)):
            out.append(P('M%.0f %.0fq%.0f %.0f %.0f %.0f' % (x + rx * k, y + (40 + abs(rx) * 0.4) * k, 12 * k, ln * 0.5 * k, -4 * k, ln * k), 'none', None,
                         ' stroke="%s" stroke-width="%.1f" stroke-linecap="round" opacity="0.75"' % (dark(rock_c, 0.35), 4 * k)))
        # the grass cap, with a light rim
        out.append(P('M%.0f %.0fQ%.0f %.0f %.0f %.0fQ%.0f %.0f %.0f %.0fZ' % (x - 160 * k, y + 4, x, y - 60 * k, x + 160 * k, y + 4, x, y + 30 * k, x - 160 * k, y + 4),
                     grass_c))
        out.append(P('M%.0f %.0fQ%.0f %.0f %.0f %.0fQ%.0f %.0f %.0f %.0fZ' % (x - 150 * k, y, x - 20 * k, y - 54 * k, x + 120 * k, y - 14 * k,
                                                                           x - 20 * k, y - 36 * k, x - 150 * k, y), light(grass_c, 0.3), 0.8))
        return out
    def isles(a):
        glow = a.radial('isle_glow', '#ffffff', 0.5)
        out = [cloud(x, y, k, '#ffffff', op) for x, y, k, op in ((200, 640, 1.8, 0.55), (960, 700, 2.6, 0.45), (1750, 630, 1.9, 0.55))]
        for x, y, k in ((1180, 500, 0.55), (760, 520, 0.5)):
            out += island(x, y, k, False, glow)
            out += round_tree(x - 40 * k, y - 10 * k, 0.22 * k / 0.5, mix('#3f9470', '#ffe4f0', 0.45))
        # the left isle with its waterfall into the cloud, the right one with a cottage among pines
        x, y, k = 330, 380, 1.0
        out += island(x, y, k, True, glow)
        out.append(P('M%.0f %.0fh%.0fv%.0fh-%.0fZ' % (x + 96, y + 4, 26, 330, 26), '#f4fbff', 0.85))
        out.append(P('M%.0f %.0fh%.0fv%.0fh-%.0fZ' % (x + 112, y + 4, 8, 330, 8), '#c4e4fa', 0.9))
        out.append(cloud(x + 180, y + 360, 0.7, '#ffffff', 0.8))
        out += pine(x - 80, y - 10, 0.42, '#2f8a6a') + pine(x - 40, y - 20, 0.55, '#3a9a76') + round_tree(x + 40, y - 14, 0.36, '#58b070')
        x, y, k = 1560, 330, 1.2
        out += island(x, y, k, True, glow)
        out += [P('M%.0f %.0fh%.0fv%.0fh-%.0fZ' % (x - 40, y - 90, 90, 70, 90), '#fff4e0'),
                P('M%.0f %.0fh%.0fv%.0fh-%.0fZ' % (x + 20, y - 90, 30, 70, 30), '#e8d4bc'),
                P('M%.0f %.0fL%.0f %.0fL%.0f %.0fZ' % (x - 56, y - 86, x + 5, y - 140, x + 66, y - 86), '#d8485a'),
                P('M%.0f %.0fL%.0f %.0fL%.0f %.0fZ' % (x + 5, y - 140, x + 66, y - 86, x + 20, y - 86), '#a83048'),
                '<rect x="%.0f" y="%.0f" width="18" height="22" rx="4" fill="#ffd27a"/>' % (x - 22, y - 72),
                P('M%.0f %.0fh%.0fv%.0fh-%.0fZ' % (x + 30, y - 150, 16, 36, 16), '#9a7a8a')]
        out += pine(x - 130, y - 6, 0.5, '#2f8a6a') + pine(x + 120, y - 4, 0.46, '#3a9a76') + bush(x + 70, y - 8, 0.3, '#4fa47c', '#ff9cc0')
        return out
    F['game_back_15'] = backdrop('isles', pal, isles,
                                 pine(60, 1030, 1.4, '#2f8a6a') + round_tree(260, 1010, 1.0, '#58a898') + bush(390, 1060, 0.7, '#4fa47c', '#ffc0d8')
                                 + [cloud(260, 1100, 1.4, '#ffffff', 0.9)],
                                 [cloud(1700, 1100, 1.6, '#ffffff', 0.9)] + round_tree(1860, 1010, 1.3, '#4f9a88') + pine(1660, 1030, 1.0, '#2f8a6a')
                                 + bush(1540, 1070, 0.6, '#4fa47c', '#fff0a0'),
                                 sun=(960, 150), clouds=7, layers=4, rows=None, puffy=True)
    # toadstool glen and critter downs: a glen of giant toadstools at dusk
    pal = ('#24306a', '#78b8a8', '#385890', '#2f7878', '#4f9c78')
    F['game_back_16'] = backdrop('glen', pal, lambda a: [P(ridge(590, 80, 150, 4, calm=0.3), mix('#385890', '#78b8a8', 0.4))]
                                 + [P('M1500 600Q1490 520 1500 480H1516Q1526 520 1520 600Z', mix('#f3e6d0', '#78b8a8', 0.4)),
                                    P('M1440 490Q1460 420 1508 420Q1560 420 1580 490Z', mix('#e0546a', '#78b8a8', 0.45))],
                                 mushroom(120, 1040, 1.3, '#e0546a') + mushroom(330, 1060, 0.7, '#f5a535'),
                                 mushroom(1810, 1040, 1.4, '#e0546a') + mushroom(1600, 1060, 0.7, '#9a70e0'),
                                 night=True, sun=(1400, 200), rows=[SHROOM, TREE, SHROOM], tint='#c04060')
    # gateway moor and honeycomb hills: heather moor with standing stones at dusk
    pal = ('#3a3080', '#f0b0a8', '#6858a8', '#8a6a98', '#a89068')
    F['game_back_17'] = backdrop('moor', pal, lambda a: [P(ridge(600, 60, 190, 6, calm=0.3), mix('#6858a8', '#f0b0a8', 0.45))]
                                 + [s for x in (1380, 1450, 1530, 1600) for s in stone(x, 596, 0.4, mix('#7878a0', '#f0b0a8', 0.4))]
                                 + [P('M1432 492h116v18h-116Z', mix('#7878a0', '#f0b0a8', 0.4))],
                                 stone(90, 1040, 1.2, '#707090') + bush(300, 1060, 0.8, '#7a5a8a', '#f9c548'),
                                 stone(1830, 1040, 1.1, '#707090') + bush(1610, 1060, 0.8, '#7a5a8a', '#f9c548'),
                                 sun=(560, 300), rows=[STONE, BUSH, BUSH], tint='#5a4070')
    # honeycomb hills: golden downs of hives and flowering bushes under a summer sky
    pal = ('#58b0e8', '#fff0b0', '#d0a880', '#b8b040', '#d8d058')
    F['game_back_19'] = backdrop('honey', pal, lambda a: [P(ridge(590, 70, 200, 2.5, calm=0.3), mix('#d0a880', '#fff0b0', 0.45))],
                                 round_tree(70, 1030, 1.4, '#6aa840') + skep(320, 1060, 0.9, '#f2b43a'),
                                 skep(1820, 1050, 1.3, '#f2b43a') + bush(1590, 1060, 0.9, '#6aa840', '#f9c548'),
                                 sun=(1450, 210), rows=[TREE, BUSH, SKEP], tint='#8aa830')
    # stormspark ridge and runestone citadel: a citadel under a stormy night
    pal = ('#1c1c50', '#8880b8', '#484888', '#40406c', '#585088')
    def citadel(a):
        c = mix('#484888', '#8880b8', 0.3)
        return (peaks(600, mix('#484888', '#8880b8', 0.45), None, n=6, height=180, seed=18)
                + tower(1340, 620, 0.6, c, mix('#c060a8', '#8880b8', 0.3)) + tower(1430, 620, 0.8, c, mix('#c060a8', '#8880b8', 0.3))
                + tower(1520, 620, 0.55, c, mix('#c060a8', '#8880b8', 0.3))
                + [P('M1300 620h260v-120h-260Z', c), P('M520 120L470 240L510 240L460 380L560 210L520 210L570 120Z', '#fff4b0', 0.55)])
    F['game_back_18'] = backdrop('storm', pal, citadel,
                                 rock(100, 1040, 1.4, '#4a4870') + stone(320, 1050, 0.8, '#5a5888'),
                                 stone(1820, 1040, 1.2, '#5a5888') + rock(1600, 1060, 0.9, '#4a4870'),
                                 night=True, sun=None, clouds=6, rows=[ROCK, DEAD, PINE], tint='#20203a')
    return F

if __name__ == '__main__':
    folder = Path(sys.argv[1]) if len(sys.argv) > 1 else Path(__file__).parent
    for name, svg in families().items():
        (folder / (name + '.svg')).write_text(svg)
