using System.Collections;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Tweening;
using Vantorel.Game.Core;

namespace Vantorel.Game.Chapters.Preface;

public partial class Level_preface
{
    const float HalfTurnSeconds = 0.5f;

    /// <summary>The wind at a tunnel mouth: every carried card with a twin turns into it, unless it hangs on the tree.</summary>
    public void FlipCard()
    {
        var carried = Card.collected_card.ToList();
        for (var i = 0; i < carried.Count; i++)
        {
            var card = carried[i];
            if (!card.appeared || Hangs(card.card_id))
            {
                continue;
            }
            if (NVConversion.TryGetValue(card.card_id, out var twin))
            {
                InverseNV(i, card.card_id, twin);
            }
            else if (KeyOf(card.card_id) is int key)
            {
                InverseNV(i, card.card_id, key);
            }
        }
    }

    /// <summary>Turns carried card number <paramref name="i"/> into its twin: ids, class and card-list slot at once, the face at mid-turn.</summary>
    public void InverseNV(int i, int card_id, int card_id_inversed)
    {
        if (i < 0 || i >= Card.collected_card.Count || card_id >= cardList.Count || card_id_inversed >= cardList.Count)
        {
            return;
        }
        var card = Card.collected_card[i];
        var twin = cardList[card_id_inversed];
        var slot = SlotOf(card_id_inversed);
        // An unfinished turn of this pair shows its new face now and never scales back.
        a[slot]?.Kill();
        var s = Card.CardScale;
        var rect = card.pos ?? card.Transform;
        rect.localScale = new Vector3(s, s, 0);

        card.card_id = card_id_inversed;
        card.ans = new Vector2Int(card_id_inversed, card_id_inversed);
        twin.card_id = card_id;
        twin.ans = new Vector2Int(card_id, card_id);
        if (card.type == WordType.Verb)
        {
            card.type = WordType.Noun;
            twin.type = WordType.Verb;
        }
        else
        {
            card.type = WordType.Verb;
            twin.type = WordType.Noun;
        }
        cardList[card_id] = twin;
        cardList[card_id_inversed] = card;

        var first = rect.DOScaleX(0, HalfTurnSeconds);
        first.OnComplete(() => rect.DOScaleX(s, HalfTurnSeconds));
        first.OnKill(() => SwapFace(card));
        a[slot] = first;
    }

    /// <summary>The card met first of the pair whose twin is <paramref name="twin"/>; null for a card that is no twin.</summary>
    static int? KeyOf(int twin)
    {
        foreach (var (key, value) in Pairs)
        {
            if (value == twin)
            {
                return key;
            }
        }
        return null;
    }

    int SlotOf(int id)
    {
        for (var k = 0; k < Pairs.Length; k++)
        {
            if (Pairs[k].Key == id || Pairs[k].Twin == id)
            {
                return k;
            }
        }
        return 0;
    }

    void SwapFace(Card card)
    {
        var image = card.Picture;
        if (image == null)
        {
            return;
        }
        var sprite = image.sprite;
        var weathered = sprite != null && (sprite == n_100_dirty || sprite == v_100_dirty || sprite == n_130_dirty || sprite == v_130_dirty);
        if (weathered)
        {
            image.sprite = sprite == n_100_dirty ? v_100_dirty : sprite == v_100_dirty ? n_100_dirty : sprite == n_130_dirty ? v_130_dirty : n_130_dirty;
            image.color = ColorF.White;
            return;
        }
        image.color = card.type == WordType.Verb ? Card.VERB_COLOR : Card.NOUN_COLOR;
    }

    /// <summary>After most sentences: the place's ambience, and the umbrella rain in the open air.</summary>
    public void UpdateAmbience()
    {
        if (rain == null || rain.clip == rainDirectly)
        {
            return;
        }
        var indoors = PlaceNow is Place.Centre or Place.Sewer;
        var target = PlaceNow switch
        {
            Place.Centre => tunnel,
            Place.Sewer => waterDripping,
            _ => beachAmbience,
        };
        if (!indoors && (rain.clip != rainUmbrella || !rain.isPlaying))
        {
            rain.clip = rainUmbrella;
            rain.Play();
        }
        if (targetAudio == target)
        {
            return;
        }
        targetAudio = target;
        StopBlend();
        blendingAmbience = StartCoroutine(BlendAmbience());
        if (indoors)
        {
            rain.Stop();
        }
    }

    void StopBlend()
    {
        if (blendingAmbience != null)
        {
            StopCoroutine(blendingAmbience);
            blendingAmbience = null;
        }
    }

    /// <summary>Fades the ambience out at the music volume's pace, changes its clip, and fades it back in.</summary>
    public IEnumerator BlendAmbience() => FadeAmbience(ambience, () => targetAudio, () => blendingAmbience = null);
}
