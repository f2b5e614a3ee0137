#!/usr/bin/env python3
"""Fails unless the PNG given exists and shows more than one colour (a blank frame means nothing was drawn)."""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, header = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    width, height, depth, colour_type, _, _, interlace = header
    channels = {0: 1, 2: 3, 3: 1, 4: 2, 6: 4}[colour_type]
    if depth != 8 or interlace:
        raise ValueError("only 8-bit, non-interlaced PNGs are checked")
    return width, height, channels, zlib.decompress(idat)


def unfilter(width, height, bpp, raw):
    stride = width * bpp
    previous = bytearray(stride)
    rows = []
    for y in range(height):
        start = y * (stride + 1)
        kind, row = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        for i in range(stride):
            a = row[i - bpp] if i >= bpp else 0
            b = previous[i]
            c = previous[i - bpp] if i >= bpp else 0
            if kind == 1:
                row[i] = (row[i] + a) & 255
            elif kind == 2:
                row[i] = (row[i] + b) & 255
            elif kind == 3:
                row[i] = (row[i] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                row[i] = (row[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(row))
        previous = row
    return rows


def main(path):
    try:
        width, height, bpp, raw = read_png(path)
    except (OSError, ValueError, zlib.error, TypeError) as error:
        print(f"{path}: {error}")
        return 1
    colours = set()
    for row in unfilter(width, height, bpp, raw):
        colours.update(row[i:i + bpp] for i in range(0, len(row), bpp))
    print(f"{path}: {width}x{height}, {len(colours)} colours")
    return 0 if len(colours) > 1 else 1


if __name__ == "__main__":
    sys.exit(main(sys.argv[1]))
