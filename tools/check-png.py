#!/usr/bin/env python3
"""Checks that a screenshot is a real picture: a PNG file that decodes and holds more than one colour.

Usage: tools/check-png.py PATH
Exit 0 when fine; exit 1 with a message when the file is missing, not a PNG, or a single colour.
Standard library only: decodes 8-bit RGB (colour type 2) and RGBA (colour type 6), non-interlaced.
"""
import struct
import sys
import zlib

SIGNATURE = b"\x89PNG\r\n\x1a\n"


def fail(message):
    print(f"check-png: {message}", file=sys.stderr)
    sys.exit(1)


def read_chunks(data):
    pos = len(SIGNATURE)
    while pos + 8 <= len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if len(body) != length:
            fail("truncated chunk")
        yield kind, body
        pos += 12 + length
        if kind == b"IEND":
            return


def paeth(a, b, c):
    p = a + b - c
    pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
    if pa <= pb and pa <= pc:
        return a
    return b if pb <= pc else c


def unfilter(raw, width, height, bpp):
    stride = width * bpp
    rows = []
    prev = bytearray(stride)
    pos = 0
    for _ in range(height):
        if pos + 1 + stride > len(raw):
            fail("image data too short")
        ftype = raw[pos]
        line = bytearray(raw[pos + 1:pos + 1 + stride])
        pos += 1 + stride
        if ftype == 1:
            for i in range(bpp, stride):
                line[i] = (line[i] + line[i - bpp]) & 0xFF
        elif ftype == 2:
            for i in range(stride):
                line[i] = (line[i] + prev[i]) & 0xFF
        elif ftype == 3:
            for i in range(stride):
                left = line[i - bpp] if i >= bpp else 0
                line[i] = (line[i] + ((left + prev[i]) >> 1)) & 0xFF
        elif ftype == 4:
            for i in range(stride):
                left = line[i - bpp] if i >= bpp else 0
                up_left = prev[i - bpp] if i >= bpp else 0
                line[i] = (line[i] + paeth(left, prev[i], up_left)) & 0xFF
        elif ftype != 0:
            fail(f"unknown filter type {ftype}")
        rows.append(line)
        prev = line
    return rows


def main(argv):
    if len(argv) != 2:
        print("usage: check-png.py PATH", file=sys.stderr)
        return 2
    path = argv[1]
    try:
        with open(path, "rb") as f:
            data = f.read()
    except OSError as e:
        fail(f"cannot read {path}: {e.strerror}")
    if not data.startswith(SIGNATURE):
        fail(f"{path} is not a PNG file")

    header = None
    idat = bytearray()
    for kind, body in read_chunks(data):
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
    if header is None:
        fail(f"{path} has no IHDR chunk")
    width, height, depth, ctype, _, _, interlace = header
    if depth != 8 or ctype not in (2, 6):
        fail(f"unsupported PNG format (bit depth {depth}, colour type {ctype}); expected 8-bit RGB or RGBA")
    if interlace != 0:
        fail("interlaced PNGs are not supported")
    if width == 0 or height == 0:
        fail("empty image")
    try:
        raw = zlib.decompress(bytes(idat))
    except zlib.error as e:
        fail(f"image data does not decompress: {e}")

    bpp = 3 if ctype == 2 else 4
    rows = unfilter(raw, width, height, bpp)
    first = bytes(rows[0][:bpp])
    single = all(bytes(row) == first * width for row in rows)
    if single:
        fail(f"{path} is a single colour {first.hex()} ({width}x{height})")
    colours = set()
    for row in rows[:: max(1, height // 64)]:
        for i in range(0, len(row), bpp * max(1, width // 64)):
            colours.add(bytes(row[i:i + bpp]))
    print(f"check-png: {path} ok, {width}x{height}, at least {len(colours)} colours")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
