#!/usr/bin/python3
"""Measures loudness as the broadcast meters do: K-weighted, in LUFS, with gated integration.

    loudness.py            a table of every sound and theme as the game plays them for a new profile
    loudness.py --shape    how each file starts and ends, its true peak and its loudest moment
    loudness.py --bright   how bright each theme is: the centre of its spectrum, and its power above 5 kHz
    loudness.py FILE.wav   the loudness and peak of a recording of the game

A mono file is played on both speakers, so it is measured as two equal channels.
"""
import subprocess
import sys
from pathlib import Path

import numpy as np

RATE = 44100
ASSETS = Path(__file__).resolve().parent.parent

# What the game does with a file: the volumes of a new profile, and the gain of its mixer. Keep them as the game has them.
MUSIC_VOLUME = 0.4
SOUNDS_VOLUME = 0.5
MIXER_GAIN_DB = 6


def biquad_response(b, a, count):
    """The frequency response of a two-pole filter at the bins of a real FFT of `count` samples."""
    z = np.exp(-1j * np.pi * np.arange(count // 2 + 1) / (count // 2))
    return (b[0] + b[1] * z + b[2] * z ** 2) / (1 + a[0] * z + a[1] * z ** 2)


def k_weighting(count, rate=RATE):
    """The ear's weighting: a shelf that lifts the highs by 4 dB, and a high pass below 38 Hz."""
    k = np.tan(np.pi * 1681.974450955533 / rate)
    q, lift = 0.7071752369554196, 10 ** (3.999843853973347 / 20)
    band = lift ** 0.4996667741545416
    scale = 1 + k / q + k * k
    shelf = [(lift + band * k / q + k * k) / scale, 2 * (k * k - lift) / scale, (lift - band * k / q + k * k) / scale]
    shelf_poles = [2 * (k * k - 1) / scale, (1 - k / q + k * k) / scale]
    k = np.tan(np.pi * 38.13547087602444 / rate)
    q = 0.5003270373238773
    scale = 1 + k / q + k * k
    high_pass_poles = [2 * (k * k - 1) / scale, (1 - k / q + k * k) / scale]
    return biquad_response(shelf, shelf_poles, count) * biquad_response([1, -2, 1], high_pass_poles, count)


def weighted(sound, rate=RATE):
    """Samples by channels, K-weighted; a second of silence after them takes the filters' ringing."""
    sound = np.asarray(sound, float).reshape(len(sound), -1)
    if sound.shape[1] == 1:
        sound = np.repeat(sound, 2, axis=1)
    count = 1 << int(len(sound) + rate).bit_length()
    spectrum = np.fft.rfft(sound, count, axis=0) * k_weighting(count, rate)[:, None]
    return np.fft.irfft(spectrum, count, axis=0)[:len(sound)]


def to_lufs(power):
    with np.errstate(divide="ignore"):
        return -0.691 + 10 * np.log10(power)


def block_power(sound, window, step, rate=RATE):
    """The summed mean square of the channels over windows of `window` seconds, one every `step` seconds."""
    power = (weighted(sound, rate) ** 2).sum(axis=1)
    size, hop = round(window * rate), round(step * rate)
    power = np.pad(power, (0, max(0, size - len(power))))
    sums = np.concatenate([[0], np.cumsum(power)])
    starts = np.arange(0, len(power) - size + 1, hop)
    return (sums[starts + size] - sums[starts]) / size


def momentary(sound, rate=RATE):
    """Loudness over 400 ms, every 100 ms."""
    return to_lufs(block_power(sound, 0.4, 0.1, rate))


def short_term(sound, rate=RATE):
    """Loudness over 3 s, every 100 ms."""
    return to_lufs(block_power(sound, 3, 0.1, rate))


def integrated(sound, rate=RATE):
    """Gated loudness: blocks of 400 ms overlapping by three quarters, none under -70 LUFS or 10 LU under the rest."""
    power = block_power(sound, 0.4, 0.1, rate)
    power = power[to_lufs(power) > -70]
    if len(power) == 0:
        return -np.inf
    return to_lufs(power[to_lufs(power) > to_lufs(power.mean()) - 10].mean())


def of_music(sound):
    """A theme: the median of its short-term loudness, the level that a listener settles on."""
    return np.median(short_term(sound))


def of_effect(sound):
    """An effect: its loudest momentary loudness. Most are shorter than a short-term window, which would spread them thin."""
    return momentary(sound).max()


def of_loop(sound):
    """A loop: its integrated loudness, played twice so that the seam counts."""
    return integrated(np.concatenate([sound, sound]))


def peak_db(sound):
    return 20 * np.log10(max(np.abs(sound).max(), 1e-9))


def _between(fraction, reach=16):
    """The weights that draw the point `fraction` of a sample after the middle of 2 * `reach` samples: a Kaiser-windowed sinc."""
    x = np.arange(-reach + 1, reach + 1) - fraction
    weights = np.sinc(x) * np.i0(8 * np.sqrt(np.clip(1 - (x / (reach + 1)) ** 2, 0, 1))) / np.i0(8)
    return weights / weights.sum()


def true_peak_db(sound):
    """The peak between the samples too, as a converter at four times the rate draws it, in dBFS (dBTP)."""
    sound = np.asarray(sound, float).reshape(len(sound), -1)
    peak = np.abs(sound).max()
    for fraction in (0.25, 0.5, 0.75):
        weights = _between(fraction)
        for channel in sound.T:
            peak = max(peak, np.abs(np.convolve(channel, weights[::-1], mode="valid")).max(initial=0))
    return 20 * np.log10(max(peak, 1e-9))


def onset_ms(sound, below=20):
    """How long a file takes to come within `below` dB of its peak, in milliseconds from its first sample."""
    loud = np.abs(np.asarray(sound, float).reshape(len(sound), -1)).max(axis=1)
    return np.argmax(loud >= loud.max() * 10 ** (-below / 20)) / RATE * 1000


def tail_db(sound, window=0.01):
    """How far its last 10 ms are under its loudest 10 ms, in dB: a sound that ends in silence is far under."""
    power = (np.asarray(sound, float).reshape(len(sound), -1) ** 2).sum(axis=1)
    size = round(window * RATE)
    sums = np.concatenate([[0], np.cumsum(power)])
    windows = sums[size:] - sums[:-size]
    with np.errstate(divide="ignore"):
        return 10 * np.log10(max(windows[-1], 1e-30) / max(windows.max(), 1e-30))


def read_ogg(path):
    """Decodes with oggdec: samples by channels, in -1 to 1."""
    raw = subprocess.run(["oggdec", "--quiet", "--raw", "--output", "-", str(path)], check=True, capture_output=True).stdout
    channels = 2 if b"\x02" == _channel_byte(path) else 1
    return np.frombuffer(raw, "<i2").reshape(-1, channels) / 32768


def _channel_byte(path):
    head = Path(path).read_bytes()[:64]
    return head[head.index(b"vorbis") + 10:head.index(b"vorbis") + 11]


def read_wav(path):
    """A 16-bit or float WAV file, as the game's recorder writes them."""
    data = Path(path).read_bytes()
    channels, rate, bits = (int.from_bytes(data[at:at + size], "little") for at, size in ((22, 2), (24, 4), (34, 2)))
    start = data.index(b"data") + 8
    kind = "<f4" if bits == 32 else "<i2"
    sound = np.frombuffer(data[start:start + (len(data) - start) // (bits // 8) * (bits // 8)], kind).astype(float)
    return (sound if bits == 32 else sound / 32768).reshape(-1, channels), rate


def db(value):
    return 20 * np.log10(value)


def table():
    music = {path.stem: read_ogg(path) * MUSIC_VOLUME for path in sorted((ASSETS / "music").glob("*.ogg"))}
    sounds = {path.stem: read_ogg(path) * SOUNDS_VOLUME for path in sorted((ASSETS / "sounds").glob("*.ogg"))}
    gain = 10 ** (MIXER_GAIN_DB / 20)
    music = {name: sound * gain for name, sound in music.items()}
    sounds = {name: sound * gain for name, sound in sounds.items()}
    loops = {name for name in sounds if name in looped_names()}

    print(f"At music volume {MUSIC_VOLUME}, sounds volume {SOUNDS_VOLUME}, mixer gain {MIXER_GAIN_DB:+g} dB.")
    print("Music: integrated and the median of the short-term (3 s) loudness; effects: the highest momentary (400 ms)")
    print("loudness; loops: integrated. Against: the difference from the music's median. Under: how often the music's momentary")
    print("loudness is as high or higher. Peak in dBFS.\n")
    print(f"| {'name':<26} | kind   | LUFS  | against | under | peak  |")
    print(f"|{'-' * 28}|--------|-------|---------|-------|-------|")
    terms = np.concatenate([short_term(sound) for sound in music.values()])
    median = np.median(terms[np.isfinite(terms)])
    moments = np.concatenate([momentary(sound) for sound in music.values()])
    rows = []
    for name, sound in music.items():
        rows.append((name, "music", integrated(sound), of_music(sound), peak_db(sound)))
    for name, sound in sounds.items():
        if name in loops:
            rows.append((name, "loop", of_loop(sound), of_loop(sound), peak_db(sound)))
        else:
            rows.append((name, "effect", of_effect(sound), of_effect(sound), peak_db(sound)))
    for name, kind, level, compared, peak in rows:
        under = "" if kind == "music" else f"{np.mean(moments >= compared) * 100:.0f}%"
        print(f"| {name:<26} | {kind:<6} | {level:5.1f} | {compared - median:+7.1f} | {under:>5} | {peak:5.1f} |")

    effects = np.array([row[2] for row in rows if row[1] == "effect"])
    looped = np.array([row[2] for row in rows if row[1] == "loop"])
    low, high = np.percentile(effects, [10, 90])
    print(f"\nThe music's median: {median:.1f} LUFS (short-term; 10th to 90th percentile {np.percentile(terms, 10):.1f} to "
          f"{np.percentile(terms, 90):.1f}).")
    print(f"Effects: median {np.median(effects):.1f}, 10th to 90th percentile {low:.1f} to {high:.1f} ({high - low:.1f} dB); "
          f"lowest {effects.min():.1f} ({effects.min() - median:+.1f} against the music), highest {effects.max():.1f}.")
    print(f"Loops: {looped.min():.1f} to {looped.max():.1f} ({looped.min() - median:+.1f} to {looped.max() - median:+.1f}).")
    print(f"Highest peak of any file as played: {max(row[4] for row in rows):.1f} dBFS.")


def shapes():
    """Every file's start and end, true peak and loudest moment as a new profile hears it."""
    loops = looped_names()
    gain = 10 ** (MIXER_GAIN_DB / 20)
    print("Onset: ms to within 20 dB of the peak. Tail: the last 10 ms against the loudest, dB. True peak of the file, dBTP.")
    print("Loudest: the highest momentary (400 ms) loudness as played, LUFS.\n")
    print(f"| {'name':<26} | kind   | onset | tail   | true peak | loudest |")
    print(f"|{'-' * 28}|--------|-------|--------|-----------|---------|")
    for folder, volume in (("music", MUSIC_VOLUME), ("sounds", SOUNDS_VOLUME)):
        for path in sorted((ASSETS / folder).glob("*.ogg")):
            sound = read_ogg(path)
            kind = "music" if folder == "music" else "loop" if path.stem in loops else "effect"
            print(f"| {path.stem:<26} | {kind:<6} | {onset_ms(sound):5.0f} | {tail_db(sound):6.1f} | {true_peak_db(sound):9.1f} | "
                  f"{momentary(sound * volume * gain).max():7.1f} |")


def brightness(sound):
    """The centre of the power spectrum in Hz, and the share of the power above 5 kHz in per cent."""
    mono = np.asarray(sound, float).reshape(len(sound), -1).mean(axis=1)
    power = np.abs(np.fft.rfft(mono)) ** 2
    freq = np.fft.rfftfreq(len(mono), 1 / RATE)
    return (freq * power).sum() / power.sum(), power[freq > 5000].sum() / power.sum() * 100


def bright():
    print(f"| {'theme':<10} | centre, Hz | above 5 kHz, % |")
    print(f"|{'-' * 12}|------------|----------------|")
    for path in sorted((ASSETS / "music").glob("*.ogg")):
        centre, high = brightness(read_ogg(path))
        print(f"| {path.stem:<10} | {centre:10.0f} | {high:14.2f} |")


def looped_names():
    sys.path.insert(0, str(Path(__file__).resolve().parent))
    from render import read_recipes
    return {name for name, (settings, _) in read_recipes().items() if "loop" in settings}


def recording(path):
    sound, rate = read_wav(path)
    terms = short_term(sound, rate)
    print(f"{Path(path).name}: {len(sound) / rate:.0f} s, integrated {integrated(sound, rate):.1f} LUFS, short-term median "
          f"{np.median(terms[np.isfinite(terms)]):.1f}, highest momentary {momentary(sound, rate).max():.1f}, "
          f"peak {peak_db(sound):.1f} dBFS, true peak {true_peak_db(sound):.2f} dBTP, "
          f"{np.mean(np.abs(sound) >= 1) * 100:.3f} % of samples at full scale")


if __name__ == "__main__":
    if sys.argv[1:] == ["--shape"]:
        shapes()
    elif sys.argv[1:] == ["--bright"]:
        bright()
    elif sys.argv[1:]:
        for name in sys.argv[1:]:
            recording(name)
    else:
        table()
