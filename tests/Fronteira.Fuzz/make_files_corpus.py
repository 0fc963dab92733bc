#!/usr/bin/env python3
"""Writes the hostile settings, configuration and profile files of the fuzz corpus from the real
ones beside them (settings/settings.json and profile/profile.db written by the game itself,
config/fronteira.config.json as shipped): the cases that crashed the start, hung it or let a
value through that a rule then overflowed on. Run from anywhere, after the real files."""
import shutil
import sqlite3
from pathlib import Path

HERE = Path(__file__).parent / "corpus"


def settings():
    real = (HERE / "settings" / "settings.json").read_bytes()
    cases = {
        # A lone surrogate as a key, and as an action's name: every start threw.
        "keys-lone-surrogate.json": real.replace(b'"pause": "P"', b'"pause": "\\ud800"'),
        "keys-name-lone-surrogate.json": real.replace(b'"pause": "P"', b'"\\udc00": "P"'),
        # Escapes that would clear the terminal and start a line of their own when printed.
        "keys-name-terminal-escape.json": real.replace(b'"pause": "P"', b'"\\u001b[2J\\r\\nfronteira: ok": "P"'),
        # Bytes that are no UTF-8: a surrogate encoded, and a Latin-1 letter.
        "bytes-lone-surrogate.json": real.replace(b'"P"', b'"\xed\xa0\x80"', 1),
        "bytes-latin-1.json": real.replace(b'"P"', b'"\xe9"', 1),
        "two-actions-one-key.json": real.replace(b'"mute": "M"', b'"mute": "P"'),
        "deep.json": b"[" * 5000 + b"]" * 5000,
    }
    for name, data in cases.items():
        (HERE / "settings" / name).write_bytes(data)


def config():
    real = (HERE / "config" / "fronteira.config.json").read_bytes()
    cases = {
        "game-id-lone-surrogate.json": real.replace(b'"3857210"', b'"385721\\ud800"'),
        "code-lone-surrogate.json": real.replace(b'"tuvo5537"', b'"tuvo\\ud800"'),
        "flag-terminal-escape.json": real.replace(b'"X2000Ouros"', b'"X\\u001b[2J\\r\\nfronteira: ok"'),
        "url-control.json": real.replace(b'"https://fronteira.example/jogos"', b'"https://fronteira.example/\\u0007jogos"'),
        "bytes-latin-1.json": real.replace(b"jogos", b"jogos\xe9", 1),
    }
    for name, data in cases.items():
        (HERE / "config" / name).write_bytes(data)


def profile():
    real = HERE / "profile" / "profile.db"
    cases = {
        # Passed the old check, and every JOGAR threw: one above it overflows.
        "level-2147483647.db": "UPDATE profile SET value = 2147483647 WHERE key = 'Level'",
        "coins-below-0.db": "UPDATE profile SET value = -1 WHERE key = 'MyMonei'",
        "flag-2.db": "UPDATE profile SET value = 2 WHERE key = 'JaTovu'",
        "name-not-utf8.db": "UPDATE profile SET value = CAST(x'41eda080' AS TEXT) WHERE key = 'Nome'",
        "name-terminal-escape.db": "UPDATE profile SET value = 'Ana' || char(27) || '[2J' || char(13, 10) WHERE key = 'Nome'",
        "key-terminal-escape.db": "INSERT INTO profile VALUES ('Le' || char(27) || ']0;owned' || char(7), 1)",
        # SQLite quotes a broken schema in its message: found by the fuzzer, printed raw before.
        "schema-name-escape.db": "PRAGMA writable_schema = ON; UPDATE sqlite_schema SET name = 'pro' || char(27) || '[2J' WHERE name = 'profile'",
    }
    for name, sql in cases.items():
        target = HERE / "profile" / name
        shutil.copyfile(real, target)
        db = sqlite3.connect(target)
        db.execute("PRAGMA ignore_check_constraints = ON")
        db.commit()
        db.executescript(sql)
        db.commit()
        db.close()


settings()
config()
profile()
