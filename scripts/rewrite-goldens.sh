#!/usr/bin/env bash
# Rewrites the golden pictures (tests/Ko.Desktop.Tests/Golden/*.png) from the game as it is now, on
# purpose, after an art or layout change; look at every changed picture before committing it.
set -euo pipefail
cd "$(dirname "$0")/.."
KO_GOLDEN_REWRITE=1 bash scripts/test.sh --filter "FullyQualifiedName~Ko.Desktop.Tests.Golden"
git status --short -- 'tests/Ko.Desktop.Tests/Golden/*.png'
