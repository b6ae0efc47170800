// FADES: a way is cleared through what stands between the view and a point that is kept in sight. What lies above a
// person's height, short of the point and near the line to it, is seen through: at the middle only a fifth of its
// pixels are kept, and towards the edge more and more of them, evenly spread, so that it thins into a veil about him.
// Kept in patches of the world, leaves broke into jagged shards, and at the middle were gone.
#ifdef FADES
// Below this height nothing is cleared: what he stands at, and the ground. A shader may set it lower first.
#ifndef FADES_ABOVE
#define FADES_ABOVE 1.9
#endif
// The point that is kept in sight, and the radius of the way cleared to it from the view.
uniform vec4 _SeeThroughTarget;
VARYING vec3 vOffSight; // how far off the line of sight and to which side
VARYING vec4 vClearing;  // where in the world, and how far short of the point along that line

#ifdef VERTEX
void fadeVertex(vec3 world)
{
    // Both are linear in the position, so that each pixel has its own exactly.
    vec3 sight = _SeeThroughTarget.xyz - _CameraPosition;
    vec3 along = normalize(sight);
    vec3 fromView = world - _CameraPosition;
    float reach = dot(fromView, along);
    vOffSight = fromView - along * reach;
    vClearing = vec4(world, length(sight) - reach);
}
#else
// From 0 to 1, spread evenly over each four by four block of pixels.
float screenGrain(vec2 pixel)
{
    ivec2 p = ivec2(mod(pixel, 4.0));
    const float order[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);
    return (order[p.y * 4 + p.x] + 0.5) / 16.0;
}

void fadeFragment()
{
    float off = dot(vOffSight, vOffSight) / (_SeeThroughTarget.w * _SeeThroughTarget.w);
    if (vClearing.w > 0.0 && vClearing.y > FADES_ABOVE && off < 1.0 && screenGrain(gl_FragCoord.xy) > mix(0.2, 1.0, smoothstep(0.25, 1.0, off)))
        discard;
}
#endif
#endif
