#!/usr/bin/env bash
# Writes the phrases files beside the Japanese and Chinese texts and consent texts: each text again, with a | wherever a line may
# break. Run it after changing a text in one of them. It takes the segmenters from the npm registry into a scratch folder.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
(cd "$scratch" && npm init -y >/dev/null && npm install --silent --no-audit --no-fund \
  budoux@0.9.2 kuromoji@0.1.2 @node-rs/jieba@2.0.3 opencc-js@1.4.2 >/dev/null)
NODE_PATH="$scratch/node_modules" node "$here/phrases.js" "$here/../.."
