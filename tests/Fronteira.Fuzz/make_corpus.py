#!/usr/bin/env python3
"""Writes the hand-made replays of the fuzz corpus (replay, replay-body, replay-play): the files that crashed, hung or ran away
with memory, each CRC-valid so that the body's reading is what they test. Run from anywhere;
match.replay beside them is a real recorded match and is not made here."""
import struct
import zlib
from pathlib import Path

HERE = Path(__file__).parent / "corpus"


def varint(n):
    out = bytearray()
    while True:
        b = n & 0x7F
        n >>= 7
        out.append(b | 0x80 if n else b)
        if not n:
            return bytes(out)


def text(s, raw=None):
    data = raw if raw is not None else s.encode("utf-8")
    return varint(len(data)) + data


def idle_frame():
    # Delta, pointer and screen set: one frame of a player watching.
    return bytes([1 | 4 | 32]) + struct.pack("<f", 1 / 60) + struct.pack("<ff", 400, 300) + struct.pack("<ff", 1280, 720)


def body(frame_count=600, frames=None, scene="Lua", name="Guest3173", name_raw=None, scene_raw=None, frame_bytes_length=None):
    if frames is None:
        frames = idle_frame() + (bytes([0]) + varint(frame_count - 1) if frame_count > 1 else b"")
    b = struct.pack("<qi", 1_798_000_000_000, 12345)
    b += text(scene, scene_raw) + b"\x00" + struct.pack("<f", 1.0)
    prelude = idle_frame()
    b += varint(len(prelude)) + prelude
    b += varint(2) + text("Level") + struct.pack("<i", 1) + text("SoldadoComum") + struct.pack("<i", 15)
    b += varint(2) + text("Idioma") + text("") + text("Nome") + text(name, name_raw)
    b += struct.pack("<i", 1)
    b += varint(1) + text("SoldadoComum") + struct.pack("<i", 15)
    b += b"\x01" + text(name, name_raw)
    b += struct.pack("<ii", 0, 4)
    b += struct.pack("<i", frame_count)
    b += varint(frame_bytes_length if frame_bytes_length is not None else len(frames)) + frames
    b += b"\x02" + struct.pack("<ff", 0.0, 900.0)
    return b


def seal(payload):
    return b"FRPL" + struct.pack("<Hi", 1, len(payload)) + payload + struct.pack("<I", zlib.crc32(payload) & 0xFFFFFFFF)


CASES = {
    # A count of 2^30 frames read before any frame: the array alone is 64 GB.
    "frame-count-2pow30": body(frame_count=1 << 30, frames=idle_frame() + bytes([0]) + varint(5)),
    # The longest match the game records, an hour of frames: the largest file the reader takes.
    "idle-one-hour": body(frame_count=60 * 60 * 60),
    # A frame-data length of 0x7FFFFFFF over a body of a few hundred bytes.
    "frame-data-length-7fffffff": body(frame_bytes_length=0x7FFFFFFF),
    # The small file of 10^8 unchanged frames: one frame and a run, a few hundred bytes.
    "idle-100-million-frames": body(frame_count=100_000_000),
    # Texts far longer than the game writes.
    "name-4096-chars": body(name="N" * 4096),
    "battlefield-name-4096-chars": body(scene="L" * 4096),
    # A lone surrogate, as UTF-8 bytes no encoder of the game makes.
    "name-lone-surrogate": body(name_raw=b"Guest\xed\xa0\x80"),
    # Terminal escapes and a line break in the battlefield and the player's name.
    "battlefield-terminal-escape": body(scene_raw=b"\x1b[2J\x1b[31mLua\r\nrm -rf"),
    "name-terminal-escape": body(name_raw=b"\x1b]0;owned\x07Guest\r\n"),
}

if __name__ == "__main__":
    for name, payload in CASES.items():
        (HERE / "replay" / (name + ".replay")).write_bytes(seal(payload))
        (HERE / "replay-body" / (name + ".body")).write_bytes(payload)
    real = (HERE / "replay" / "match.replay").read_bytes()
    (HERE / "replay-body" / "match.body").write_bytes(real[10:-4])
    # What is played: the real match, and the taken hand-made ones (the others never reach a world).
    (HERE / "replay-play" / "match.body").write_bytes(real[10:-4])
    for name in ("idle-one-hour", "name-terminal-escape"):
        (HERE / "replay-play" / (name + ".body")).write_bytes(CASES[name])
