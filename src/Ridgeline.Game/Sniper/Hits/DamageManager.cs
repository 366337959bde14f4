using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>Hit points of a target; at zero it is swapped for a dead body in the same pose and the kill is scored.</summary>
public sealed class DamageManager : Component
{
    public GameObject[] deadbody = Array.Empty<GameObject>();
    public AudioClip[] hitsound = Array.Empty<AudioClip>();
    public int hp = 100;
    public int Score = 10;
    internal float distancedamage;

    public void ApplyDamage(int damage, Vector3 velosity, float distance, int suffix)
    {
        if (hp < 1) return;
        hp -= damage;
        distancedamage = distance;
        if (hp <= 0) Dead(suffix);
    }

    public void ApplyDamage(int damage, Vector3 velosity, float distance)
    {
        if (hp < 1) return;
        hp -= damage;
        distancedamage = distance;
    }

    /// <summary>A target left standing at zero hit points falls as one of its dead bodies; without any, the kill stays scored once.</summary>
    protected override void Update()
    {
        if (hp <= 0 && deadbody.Length > 0) Dead(Rng.Range(0, deadbody.Length));
    }

    public void Dead(int suffix)
    {
        Hunt.HuntEvents.Listening?.OnDied(gameObject);
        if (suffix >= 0 && suffix < deadbody.Length && deadbody[suffix] != null)
        {
            var body = Instantiate(deadbody[suffix], transform.position, transform.rotation);
            CopyTransformsRecurse(transform, body);
            body.AddComponent<EffectsCarrier>().from = transform;
            Destroy(body, 5f);
            Destroy(gameObject, 1f);
            gameObject.SetActive(false);
        }
        AfterDead(suffix);
    }

    public void AfterDead(int suffix)
    {
        int points = suffix == 2 ? Score * 5 : Score;
        FindObjectOfType<ScoreManager>()?.AddScore(points, distancedamage);
    }

    /// <summary>Gives the copy the pose of the original, joint by joint, matched by name.</summary>
    public void CopyTransformsRecurse(Transform source, GameObject target)
    {
        target.transform.position = source.position;
        target.transform.rotation = source.rotation;
        foreach (var child in target.transform.children)
            if (source.Find(child.name) is { } match) CopyTransformsRecurse(match, child.gameObject);
    }
}
