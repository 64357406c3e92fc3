#!/usr/bin/env python3
"""Makes packaging/chainhaul.ico (the Windows program's icon) from packaging/chainhaul.png.

The icon holds the picture at 256, 128, 64, 48, 32 and 16 pixels, each stored as a PNG (as
Windows Vista and later read them). Only the standard library is used: the 8-bit RGBA source
is decoded, box-filtered down to each size on premultiplied colours, and encoded again.

    tools/make-icon.py [SOURCE.png [TARGET.ico]]
"""
import struct
import sys
import zlib
from pathlib import Path

SIZES = [256, 128, 64, 48, 32, 16]


def read_png(path):
    data = Path(path).read_bytes()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit(f"{path}: not a PNG")
    pos, idat, width = 8, b"", 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or colour != 6 or interlace != 0:
                raise SystemExit(f"{path}: expected 8-bit RGBA without interlacing")
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = width * 4
    rows, prev = [], bytearray(stride)
    for y in range(height):
        kind = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for x in range(stride):
            left = line[x - 4] if x >= 4 else 0
            up = prev[x]
            corner = prev[x - 4] if x >= 4 else 0
            if kind == 1:
                line[x] = (line[x] + left) & 255
            elif kind == 2:
                line[x] = (line[x] + up) & 255
            elif kind == 3:
                line[x] = (line[x] + (left + up) // 2) & 255
            elif kind == 4:
                p = left + up - corner
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
                line[x] = (line[x] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 255
        rows.append(line)
        prev = line
    return width, height, rows


def shrink(width, height, rows, size):
    out = []
    for y in range(size):
        y0, y1 = y * height // size, (y + 1) * height // size
        line = bytearray()
        for x in range(size):
            x0, x1 = x * width // size, (x + 1) * width // size
            r = g = b = a = 0
            for sy in range(y0, y1):
                row = rows[sy]
                for sx in range(x0, x1):
                    pa = row[sx * 4 + 3]
                    r += row[sx * 4] * pa
                    g += row[sx * 4 + 1] * pa
                    b += row[sx * 4 + 2] * pa
                    a += pa
            n = (y1 - y0) * (x1 - x0)
            line += bytes((r // a, g // a, b // a, a // n) if a else (0, 0, 0, 0))
        out.append(line)
    return out


def write_png(size, rows):
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body))
    raw = b"".join(b"\x00" + bytes(row) for row in rows)
    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def main():
    here = Path(__file__).resolve().parent.parent
    source = Path(sys.argv[1]) if len(sys.argv) > 1 else here / "packaging" / "chainhaul.png"
    target = Path(sys.argv[2]) if len(sys.argv) > 2 else here / "packaging" / "chainhaul.ico"
    width, height, rows = read_png(source)
    images = [write_png(s, rows if s == width == height else shrink(width, height, rows, s)) for s in SIZES]
    header = struct.pack("<HHH", 0, 1, len(images))
    offset = 6 + 16 * len(images)
    entries = b""
    for s, png in zip(SIZES, images):
        # A width or height of 256 is written as 0.
        entries += struct.pack("<BBBBHHII", s % 256, s % 256, 0, 0, 1, 32, len(png), offset)
        offset += len(png)
    target.write_bytes(header + entries + b"".join(images))
    print(target)


if __name__ == "__main__":
    main()
