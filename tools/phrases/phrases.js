// Finds where a Japanese or Chinese text may break, and writes the texts again with a "|" at each such place into a phrases file
// beside them, which the game reads at start. Run by phrases.sh, which fetches the segmenters:  node phrases.js GAME_ROOT
//
// A break may fall between two phrases, as the phrase segmenter finds them, where a dictionary of words also sees two words: the
// phrase model alone now and then cuts a word it has not seen, as in 蜂|巢 or いく|つか.
"use strict";
const fs = require("fs");
const path = require("path");
const budoux = require("budoux");
const kuromoji = require("kuromoji");
const { Jieba } = require("@node-rs/jieba");
const { dict } = require("@node-rs/jieba/dict");
const OpenCC = require("opencc-js");

const root = process.argv[2];

// Words of the game that neither knows, and must never be broken.
const glossary = {
  ja: ["ブリゾルデ", "ひとこと", "ひと組", "もう一度", "ならば", "といえども"],
  zh: ["布里索德", "底牌", "牌堆", "连击", "連擊", "纸牌", "紙牌"],
};
// Chinese particles that lean on the word before them, and begin no line, as 的 in 我的按钮.
const enclitics = "的了吗嗎呢吧啊呀着著过過";
// A number and its counter stay together, as in 三颗 or 45张.
const numeral = /[0-9０-９一二两兩三四五六七八九十百千万萬几幾半}]/;
const counter = /[张張颗顆个個次枚回位只隻根块塊座条條把层層组組秒天种種倍级級关關局份名号號件杯场場轮輪遍格步]/;

kuromoji.builder({ dicPath: path.join(path.dirname(require.resolve("kuromoji")), "..", "dict") }).build((error, tokenizer) => {
  if (error)
    throw error;
  const jieba = Jieba.withDict(dict);
  const simplified = OpenCC.Converter({ from: "tw", to: "cn" });
  const chinese = (text) => jieba.cut(text, false);
  const languages = [
    { model: budoux.loadDefaultJapaneseParser(), words: (text) => tokenizer.tokenize(text).map((token) => token.surface_form),
      compounds: (text) => compounds(tokenizer.tokenize(text)), glossary: glossary.ja, suffix: "jp", consent: "japanese" },
    { model: budoux.loadDefaultSimplifiedChineseParser(), words: chinese, glossary: glossary.zh, enclitics, suffix: "zh_cn",
      consent: "chinesesimplified" },
    // The dictionary is of Simplified words: it reads a Traditional text through a conversion, letter for letter where it can.
    { model: budoux.loadDefaultTraditionalChineseParser(), glossary: glossary.zh, enclitics, suffix: "zh_tw", consent: "chinesetraditional",
      words: (text) => chinese(simplified(text).length === text.length ? simplified(text) : text) },
  ];
  for (const language of languages) {
    write(language, `data/GameTexts/game_texts_${language.suffix}.txt`, `data/GameTexts/phrases_${language.suffix}.txt`);
    const consent = "assets/UserConsent/Localizations/";
    write(language, `${consent}user_consent_${language.consent}.txt`, `${consent}phrases_${language.consent}.txt`);
  }
});

function write(language, from, to) {
  const out = [`// The texts of ${path.basename(from)} with a | wherever a line may break. Written by tools/phrases/phrases.sh: do not edit.`];
  for (const line of fs.readFileSync(path.join(root, from), "utf8").split(/\r\n|\r|\n/)) {
    const blank = line.indexOf(" ");
    if (!line.includes("//") && !line.includes("--/") && blank > 0)
      out.push(line.slice(0, blank) + " " + marked(language, line.slice(blank + 1).replace(/ $/, "")));
  }
  fs.writeFileSync(path.join(root, to), out.join("\n") + "\n");
}

// The text with a | before each phrase but the first and after each sentence, none inside a word, a placeholder or a tag, between
// a number and its counter, or before a particle that leans on the word before it.
function marked(language, text) {
  // A unit or a format, such as {0}小时{1}分, reads as one.
  if (text.includes("{") && text.replace(/\{[^}]*\}/g, "").length <= 6)
    return text;
  const words = starts(language.words(text));
  const sentences = [...text].flatMap((letter, at) => at > 0 && "。！？".includes(text[at - 1]) ? [at] : []);
  const caption = !/[。！？、，]/.test(text);
  const places = [...starts(language.model.parse(text)), ...(caption && language.compounds?.(text) || []), ...sentences].filter((at) => words.has(at)
    && !(numeral.test(text[at - 1]) && counter.test(text[at])) && !(language.enclitics ?? "").includes(text[at])
    && !within(text, at, "{", "}") && !within(text, at, "<", ">")
    && !language.glossary.some((word) => within(text, at, word)));
  let out = "";
  for (let i = 0; i < text.length; i++)
    out += (places.includes(i) ? "|" : "") + text[i];
  return out;
}

// A Japanese compound of a katakana and a kanji noun, as コンボ|確定, may break between the two in a caption: the phrase model keeps
// it whole, which a narrow label cannot. A sentence keeps it whole, as 追加カード.
function compounds(tokens) {
  const at = [];
  const script = (word) => /^[ァ-ヺー]+$/.test(word) ? "katakana" : /^[一-龯]+$/.test(word) ? "kanji" : "";
  const noun = (token) => token.pos === "名詞" && ["一般", "サ変接続", "固有名詞"].includes(token.pos_detail_1);
  for (let i = 1, length = tokens[0]?.surface_form.length ?? 0; i < tokens.length; length += tokens[i++].surface_form.length) {
    const [before, after] = [tokens[i - 1], tokens[i]];
    if (noun(before) && noun(after) && script(before.surface_form) && script(after.surface_form)
      && script(before.surface_form) !== script(after.surface_form))
      at.push(length);
  }
  return at;
}

function starts(pieces) {
  const at = new Set();
  let length = 0;
  for (const piece of pieces) {
    if (length > 0)
      at.add(length);
    length += piece.length;
  }
  return at;
}

// Whether a place falls inside a stretch that runs from an opening to a closing mark, or inside a word when there is no closing.
function within(text, at, open, close) {
  for (let i = text.indexOf(open); i >= 0 && i < at; i = text.indexOf(open, i + 1)) {
    const end = close === undefined ? i + open.length : text.indexOf(close, i) + 1;
    if (at > i && at < end)
      return true;
  }
  return false;
}
