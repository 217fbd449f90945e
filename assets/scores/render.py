#!/usr/bin/python3
"""Renders the game's sounds and music to Ogg Vorbis. See README.md beside this file.

    render.py             everything
    render.py NAME...     only those effects and scores
"""
import re
import subprocess
import sys
import tempfile
import zlib
from concurrent.futures import ThreadPoolExecutor
from pathlib import Path

import numpy as np

import loudness

HERE = Path(__file__).resolve().parent
SOUND_FONT = "/usr/share/sounds/sf2/FluidR3_GM.sf2"
RATE = loudness.RATE

# How loud things are as a new profile hears them, in LUFS: a theme by the median of its short-term loudness, an effect by
# its loudest momentary one (most are shorter than the three seconds of a short-term window) and a loop by its integrated
# loudness. Effects stand 7 dB over the music, loops just over it. The files are levelled for the mixer's gain and the volumes.
MUSIC_LOUDNESS = -22.5
EFFECT_LOUDNESS = -15.5
LOOP_LOUDNESS = -22
# Peaks in dBFS, as played and in the files; a limiter takes down the few that would pass.
PEAK_LEVEL = -1
SILENCE_LEVEL = -54
# An effect is cut to begin this close to its first sound.
LEAD_SECONDS = 0.002

# General MIDI programs, counted from 0.
INSTRUMENTS = {
    "celesta": 8, "glockenspiel": 9, "musicbox": 10, "vibraphone": 11, "marimba": 12, "xylophone": 13, "bells": 14,
    "dulcimer": 15, "guitar": 24, "bass": 32, "tremolo": 44, "pizzicato": 45, "harp": 46, "timpani": 47, "strings": 48,
    "choir": 52, "trumpet": 56, "horn": 60, "oboe": 68, "bassoon": 70, "clarinet": 71, "flute": 73, "panflute": 75,
    "ocarina": 79, "sitar": 104, "kalimba": 108, "woodblock": 115, "taiko": 116,
}


def run(*command, feed=None):
    return subprocess.run([str(part) for part in command], input=feed, check=True, capture_output=True).stdout


def from_db(level):
    return 10 ** (level / 20)


def samples(seconds):
    return round(seconds * RATE)


def glide(points, count):
    """Reads "200>900>400" as a frequency that passes through those values in equal times."""
    values = np.log([float(point) for point in str(points).split(">")])
    return np.exp(np.interp(np.linspace(0, 1, count), np.linspace(0, 1, len(values)), values))


def add_at(mix, start, sound):
    mix = np.pad(mix, (0, max(0, start + len(sound) - len(mix))))
    mix[start:start + len(sound)] += sound
    return mix


def shape(sound, attack=0.004, release=None, flutter=0, depth=0.6):
    """Fades in, then dies away; with a release it holds instead. Its fades keep their power when a loop overlaps them."""
    time = np.arange(len(sound)) / RATE
    length = time[-1]
    level = np.sin(np.clip(time / attack, 0, 1) * np.pi / 2)
    if release is None:
        level = level ** 2 * (1 - np.clip((time - attack) / (length - attack), 0, 1)) ** 3
    else:
        level *= np.sin(np.clip((length - time) / release, 0, 1) * np.pi / 2)
    return sound * level * (1 - depth * np.sin(np.pi * flutter * time) ** 2)


def band(random, count, freq, width):
    """Noise in a band that follows `freq` and is `width` octaves wide."""
    size, hop = 1024, 256
    frames = count // hop + size // hop + 2
    octaves = np.log2(np.maximum(np.fft.rfftfreq(size, 1 / RATE), 1))
    sound = np.zeros(frames * hop + size)
    for frame, centre in enumerate(np.log2(glide(freq, frames))):
        weights = np.exp(-2 * ((octaves - centre) / width) ** 2)
        piece = np.fft.irfft(weights / np.linalg.norm(weights) * np.exp(2j * np.pi * random.random(len(octaves))))
        sound[frame * hop:frame * hop + size] += piece * np.hanning(size)
    return sound[size:size + count]


def noise(random, length, freq, width=1.5, **envelope):
    return shape(band(random, samples(length), freq, width), **envelope)


def tone(random, length, freq, partials=1, formant=None, vibrato=0, rough=0, **envelope):
    count = samples(length)
    pitch = glide(freq, count) * (1 + 0.03 * np.sin(2 * np.pi * vibrato * np.arange(count) / RATE))
    wander = np.interp(np.linspace(0, length * 60, count), np.arange(int(length * 60) + 2), random.normal(size=int(length * 60) + 2))
    phase = 2 * np.pi * np.cumsum(pitch * (1 + rough * wander)) / RATE
    sound = np.zeros(count)
    for partial in range(1, int(partials) + 1):
        weight = 1 if formant is None else 0.1 + np.exp(-4 * np.log2(pitch * partial / glide(formant, count)) ** 2)
        sound += np.sin(partial * phase) * weight / partial
    return shape(sound, **envelope)


def crack(random, size, pitch):
    return noise(random, size, pitch, width=1.2, attack=0.001)


def ping(random, size, pitch):
    return tone(random, size, pitch, attack=0.001) + 0.3 * tone(random, size, min(pitch * 2.76, 15000), attack=0.001)


def bubble(random, size, pitch):
    return tone(random, size, f"{pitch}>{pitch * 1.9}", attack=0.003)


def scatter(grain):
    """A layer of many small sounds. A `skew` above 1 crowds them at the start and lets the later ones grow faint."""
    def layer(random, length, count, freq, size=0.04, spread=0.6, skew=1):
        mix = np.zeros(1)
        pitches = glide(freq, 101)
        for place in ((np.arange(count) + random.random(int(count))) / count) ** skew:
            pitch = pitches[int(place * 100)] * 2 ** random.uniform(-spread, spread)
            sound = grain(random, size * random.uniform(0.6, 1.4), pitch)
            strength = random.uniform(0.3, 1) * (1 - 0.8 * place if skew > 1 else 1)
            mix = add_at(mix, samples(place * length), sound / np.abs(sound).max() * strength)
        return mix
    return layer


GENERATORS = {"noise": noise, "tone": tone, "cracks": scatter(crack), "pings": scatter(ping), "bubbles": scatter(bubble)}


def perform(score, reverb):
    """Plays an ABC score on the sampled instruments and gives its stereo samples."""
    with tempfile.TemporaryDirectory() as folder:
        abc, midi, raw = (Path(folder, name) for name in ("score.abc", "score.mid", "score.raw"))
        abc.write_text(score)
        for line in run("abc2midi", abc, "-o", midi).decode().splitlines():
            if line.startswith(("Error", "Warning")):
                raise ValueError(f"{line}\n{score}")
        run("fluidsynth", "-ni", "-C0", f"-R{int(reverb)}", "-r", RATE, "-o", "synth.dynamic-sample-loading=1",
            "-o", "synth.reverb.room-size=0.7", "-o", "synth.reverb.level=0.8", "-O", "float", "-T", "raw", "-F", raw, SOUND_FONT, midi)
        return np.fromfile(raw, np.float32).reshape(-1, 2).astype(float)


def notes(instrument, tune, step=0.08, ring=0.8):
    """Plays a few notes and damps them `ring` seconds after the last: a harp string left alone would outstay any effect."""
    header = f"X:1\nM:none\nL:1/16\nQ:1/4={round(15 / step)}\nK:C\n%%MIDI program {INSTRUMENTS[instrument]}\n%%MIDI beat 90 90 90 1\n"
    sound = perform(f"{header}{tune}\n", reverb=False).mean(axis=1)
    sound = sound[np.argmax(np.abs(sound) > np.abs(sound).max() * 0.002):]
    end = step * sum(int(units or 1) for units in re.findall(r"(?:\[.*?\]|[A-Ga-gz][,']*)(\d*)", tune))
    return sound * np.clip(1 - (np.arange(len(sound)) / RATE - end) / ring, 0, 1) ** 2


def reverberate(random, sound, amount):
    room = noise(random, 1.1, "3000>900", width=5, attack=0.02)
    size = len(sound) + len(room)
    echo = np.fft.irfft(np.fft.rfft(sound, size) * np.fft.rfft(room / np.linalg.norm(room), size), size)
    return add_at(echo * amount, 0, sound)


def trim(sound, lead=None):
    """Cuts the silent tail and fades the new end; with a `lead`, also the silence before the first sound."""
    loud = np.abs(sound).reshape(len(sound), -1).max(axis=1)
    heard = np.nonzero(loud > loud.max() * from_db(SILENCE_LEVEL))[0]
    start = 0 if lead is None else max(0, heard[0] - samples(lead))
    sound = sound[start:heard[-1] + 1]
    fade = np.clip(np.arange(len(sound))[::-1] / (len(sound) / 20), 0, 1)
    return (sound.T * fade).T


def running_min(values, width):
    """The least of `width` values from each place on, by windows that double."""
    low, span = np.concatenate([values, np.ones(width)]), 1
    while span * 2 <= width:
        low, span = np.minimum(low[:-span], low[span:]), span * 2
    return np.minimum(low[:len(low) - (width - span)], low[width - span:])[:len(values)]


def limit(sound, ceiling):
    """Takes the level down smoothly around each peak over `ceiling` dBFS, from 5 ms before it to 5 ms after."""
    reach = samples(0.005)
    loud = np.abs(sound).reshape(len(sound), -1).max(axis=1)
    needed = np.minimum(1, from_db(ceiling) / np.maximum(loud, 1e-12))
    if needed.min() == 1:
        return sound
    # Every window of the average lies inside the window of the minimum, so no peak is left over the ceiling; the sound is
    # padded so that this holds at its ends too.
    half = reach // 2
    padded = np.concatenate([np.ones(reach + half), needed, np.ones(reach + half)])
    least = running_min(padded, 2 * reach + 1)[:len(needed) + 2 * half]
    sums = np.concatenate([[0], np.cumsum(least)])
    gain = (sums[2 * half + 1:] - sums[:-2 * half - 1]) / (2 * half + 1)
    return (sound.T * gain).T


def level(sound, measure, wanted, ceiling):
    """Brings the sound to the wanted loudness under the ceiling. What the limiter takes is made up by searching for the gain."""
    low = wanted - measure(sound)
    high = low + 12
    gain = low
    for _ in range(16):
        result = limit(sound * from_db(gain), ceiling)
        error = measure(result) - wanted
        if abs(error) < 0.05:
            break
        low, high = (gain, high) if error < 0 else (low, gain)
        gain = (low + high) / 2
    return result


def fold(sound, length):
    """Lays whatever rings past the end of a loop over its start, so that the seam cannot be heard."""
    loop = np.pad(sound, (0, -len(sound) % length)).reshape(-1, length).sum(axis=0)
    # The encoder is least exact at a file's ends, so the loop is turned to begin at its calmest moment.
    return np.roll(loop, -np.argmin(np.convolve(loop ** 2, np.hanning(256), mode="valid")) - 128)


def options(words):
    """Settings as `key=value`; a bare word is a flag, such as `part`."""
    pairs = (word.split("=") if "=" in word else (word, "1") for word in words)
    return {key: value if ">" in value else float(value) for key, value in pairs}


def read_recipes():
    recipes = {}
    for path in sorted(HERE.glob("effects/*.txt")):
        for line in path.read_text().splitlines():
            if not line.strip() or line.lstrip().startswith("#"):
                continue
            if line[0].isspace():
                layers.append(line)
                continue
            name, *words = line.split()
            if name in recipes:
                raise ValueError(f"{name} has two recipes")
            layers = []
            recipes[name] = (options(words), layers)
    return recipes


def mix_effect(name, recipes):
    settings, layers = recipes[name]
    random = np.random.default_rng(zlib.crc32(name.encode()))
    mix = np.zeros(1)
    for layer in layers:
        head, _, tail = layer.partition("|")
        start, kind, *words = head.split()
        values = options(words)
        gain = values.pop("gain", 0)
        if kind == "effect":
            sound = mix_effect(tail.strip(), recipes)
            sound = np.interp(np.arange(0, len(sound), values.get("speed", 1)), np.arange(len(sound)), sound)
        elif kind in INSTRUMENTS:
            sound = notes(kind, tail.strip(), **values)
        else:
            sound = GENERATORS[kind](random, **values)
        mix = add_at(mix, samples(float(start)), sound / np.abs(sound).max() * from_db(gain))
    if "room" in settings:
        mix = reverberate(random, mix, settings["room"])
    return fold(mix, samples(settings["loop"])) if "loop" in settings else trim(mix, LEAD_SECONDS)


def played_gain(volume):
    """What the mixer does to a file at a new profile's volume, in dB."""
    return loudness.MIXER_GAIN_DB + 20 * np.log10(volume)


def encode(sound, path, quality, measure, wanted, ceiling):
    """Levels the sound and writes the Ogg file. The encoder drops the highest overtones, which costs a bright sound some
    loudness, and may raise a sharp peak, so the file is measured as the game will read it and made again for what it missed."""
    path.parent.mkdir(exist_ok=True)
    aim, top = wanted, ceiling
    for _ in range(4):
        levelled = level(sound, measure, aim, top)
        run("oggenc", "--quiet", "--raw", "--raw-chan", sound.ndim, "--raw-rate", RATE, "--quality", quality, "--serial", 1,
            "--output", path, "-", feed=np.round(levelled * 32767).astype("<i2").tobytes())
        decoded = loudness.read_ogg(path)
        missed, over = measure(decoded) - wanted, loudness.peak_db(decoded) - ceiling
        if abs(missed) < 0.1 and over <= 0:
            break
        aim, top = aim - missed, top - max(over + 0.05, 0)
    return f"{path.parent.name}/{path.name}: {len(sound) / RATE:.2f} s"


def render_effect(name, recipes):
    settings = recipes[name][0]
    sound = mix_effect(name, recipes)
    gain = played_gain(loudness.SOUNDS_VOLUME)
    ceiling = min(PEAK_LEVEL, PEAK_LEVEL - gain)
    if "loop" in settings:
        wanted = LOOP_LOUDNESS + settings.get("level", 0) - gain
        measure = loudness.of_loop
    else:
        wanted = EFFECT_LOUDNESS + settings.get("level", 0) - gain
        measure = loudness.of_effect
    return encode(sound, HERE.parent / "sounds" / f"{name}.ogg", 4, measure, wanted, ceiling)


def render_music(path):
    sound = trim(perform(path.read_text(), reverb=True))
    gain = played_gain(loudness.MUSIC_VOLUME)
    ceiling = min(PEAK_LEVEL, PEAK_LEVEL - gain)
    return encode(sound, HERE.parent / "music" / f"{path.stem}.ogg", 2, loudness.of_music, MUSIC_LOUDNESS - gain, ceiling)


def main(names):
    recipes = read_recipes()
    scores = {path.stem: path for path in sorted(HERE.glob("music/*.abc"))}
    files = [name for name, (settings, _) in recipes.items() if "part" not in settings]
    unknown = [name for name in names if name not in files and name not in scores]
    if unknown:
        sys.exit(f"No recipe or score for: {', '.join(unknown)}")

    def render(name):
        return render_music(scores[name]) if name in scores else render_effect(name, recipes)

    with ThreadPoolExecutor(3) as pool:
        for report in pool.map(render, names or [*files, *scores]):
            print(report)


if __name__ == "__main__":
    main(sys.argv[1:])
