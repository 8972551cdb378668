#!/usr/bin/python3
"""Builds assets/Fonts/NotoSansCJKsc-Subset.otf, the one font the game draws text with.

The glyph set is every character in the text files under assets/ and in the game's C# sources,
plus base sets that the seven languages need before their texts exist. Re-run it whenever a
content or language file gains new characters:

    /usr/bin/python3 tools/make-font.py

Needs Debian's fonts-noto-cjk and python3-fonttools. Face 2 of the collection (simplified
Chinese) maps every codepoint the other faces do, so one face covers all seven languages.
"""

import pathlib
import sys

from fontTools import subset
from fontTools.ttLib import TTFont

SOURCE = pathlib.Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc")
SOURCE_FACE = 2
ROOT = pathlib.Path(__file__).resolve().parent.parent
OUTPUT = ROOT / "assets" / "Fonts" / "NotoSansCJKsc-Subset.otf"
TEXT_SUFFIXES = {".json", ".txt", ".cs"}
SCANNED = [ROOT / "assets", ROOT / "src" / "OddSpot.Game"]


def char_range(first, last):
    return "".join(chr(c) for c in range(first, last + 1))


BASE_SETS = [
    char_range(0x20, 0x7E),  # printable ASCII
    char_range(0xA0, 0xFF),  # Latin-1 supplement (Spanish, Portuguese)
    char_range(0x100, 0x17F),  # Latin Extended-A
    char_range(0x400, 0x45F),  # Cyrillic
    char_range(0x2010, 0x2027),  # dashes, quotes, bullet, ellipsis
    "€™←↑→↓×÷√∞≤≥★☆♥♪✓✔",
    char_range(0x3000, 0x3011),  # CJK punctuation
    char_range(0x3041, 0x3096),  # Hiragana
    char_range(0x30A0, 0x30FF),  # Katakana
    char_range(0xFF01, 0xFF5E),  # full-width forms, "："
    # Common simplified Chinese characters.
    "的一是不了人我在有他这中大来上国个到说们为子和你地出道也时年得就那要下以生会自着去之过家学"
    "对可她里后小么心多天而能好都然没日于起还发成事只作当想看文无开手十用主行方又如前所本见经头面"
    "公同三已老从动两长知民样现分将外但身些与高意进把法此实回二理美点月明其种声全工己话儿者向情部"
    "正名定女问力机给等几很业最间新什打便位因重被走电四第门相次东政海口使教西再平真听世气信北少关"
    "并内加化由却代军产入先山五太水万市眼体别处总才场师书比住员九笑性通目华报立马命张活难神数件安"
    "表原车白应路期叫死常提感金何更反合放做系计或司利受光王果亲界及今京务制解各任至清物台象记边共"
    "风战干接它许八特觉望直服毛林题建南度统色字请交爱让认算论百吃义科怎元社术结六功指思非流每青管"
    "夫连远资队跟带花快条院变联言权往展该领传近留红治决周保达办运武半候七必城父强步完革深区即求品"
    "士转量空甚众技轻程告江语英基派满式李息写呢识极令黄德收脸钱党倒未持取设始版双历越史商千片容研"
    "像找友孩站广改议形委早房音火际则首单据导影失拿网香似斯专石若兵弟谁校读志飞观争究包组落视济喜"
    "离虽坏兴急酒尔列器哪阿团游戏关卡置暂停返页选择奖励看享排行榜级币购买免费恭败功锁模挑战胜输赢"
    "时秒钟分数得积星钻宝箱签到每日任务领取奖品商店提示帮助设置音乐声效震动开关语言简繁体中文英西"
    "班牙葡萄俄日本确认取消继续重新开始下一关上一关主菜单退出暂停隐私政策服务条款评价好评稍后再说"
    "不再提醒移除广告恢复购买成功失败网络错误请稍后再试加载中解锁新游戏恭喜过关时间到找出不同的图"
    "片点击正确错误剩余秒减少增加排名超越玩家名次第名升降最高分历史记录今天明天昨天连续登录天数礼"
    "物赠送观看视频获得双倍奖励跳过关闭返回确定等待准备就绪完成进度条百分比请选择你的语言欢迎来到"
    "找茬乐园眼力挑战专注力观察力测试你的眼睛寻找那个与众不同的小图标快乐休闲益智小游戏",
    # Their traditional forms, for the traditional-Chinese language file.
    "這個們來說時國過會對學為後還點麼開發現動經長問機進種見樣電實頭話聽關並東車從書門體當間員場難"
    "應風數題無錢氣處讀寫買賣紅綠藍黃遊戲關卡設置語言聲音震動確定取消繼續暫停返回主頁選擇開始提示"
    "時間獎勵廣告觀看分享排行榜等級金幣購買免費恭喜失敗成功解鎖新模式挑戰勝輸贏秒鐘積鑽寶簽務領"
    "品商店幫助樂簡繁體葡萄俄確認菜單退隱私政策服條款評價稍後再說醒移除恢復網絡錯誤請試載擊剩餘減"
    "增排名超越玩家次第升降最歷史記錄今天明昨連續登錄數禮贈送視頻獲得雙倍跳過閉準備緒完成進度條"
    "百分比歡迎到茬園眼力專注觀察測試睛尋找那與眾不同圖標快休閒益智違探",
]


def scanned_text():
    """Every character of the text files that the game shows or compiles in."""
    parts = []
    for folder in SCANNED:
        if not folder.is_dir():
            continue
        for path in sorted(folder.rglob("*")):
            if path.is_file() and path.suffix.lower() in TEXT_SUFFIXES and "bin" not in path.parts and "obj" not in path.parts:
                parts.append(path.read_text(encoding="utf-8", errors="replace"))
    return "".join(parts)


def main():
    if not SOURCE.exists():
        sys.exit(f"make-font: {SOURCE} is missing; install the Debian package fonts-noto-cjk")

    from_texts = {c for c in scanned_text() if c.isprintable()}
    wanted = set("".join(BASE_SETS)) | from_texts

    # The base sets are wider than the source face (it lacks some Latin Extended-A letters);
    # only a character that a text really uses is worth a warning.
    cmap = TTFont(SOURCE, fontNumber=SOURCE_FACE, lazy=True).getBestCmap()
    present = sorted(c for c in wanted if ord(c) in cmap)
    missing = sorted(c for c in from_texts if ord(c) not in cmap)

    options = subset.Options()
    options.font_number = SOURCE_FACE
    options.layout_features = []
    options.desubroutinize = True
    options.name_IDs = [0, 1, 2, 3, 4, 5, 6, 13, 14]  # keep the copyright and licence records
    options.notdef_outline = True
    font = subset.load_font(str(SOURCE), options)
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=[ord(c) for c in present])
    subsetter.subset(font)
    OUTPUT.parent.mkdir(parents=True, exist_ok=True)
    subset.save_font(font, str(OUTPUT), options)

    print(f"make-font: {len(present)} characters, {OUTPUT.stat().st_size // 1024} KB -> {OUTPUT.relative_to(ROOT)}")
    if missing:
        shown = " ".join(f"U+{ord(c):04X}" for c in missing[:20])
        print(f"make-font: warning: {len(missing)} characters of the texts are not in the source font: {shown}")


if __name__ == "__main__":
    main()
