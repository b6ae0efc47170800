uniform float _Time;
uniform vec4 _Wind = vec4(0.85, 0.075, 0.4, 1.0); // direction, and overall strength in w

// How far the wind carries a point that may move by `reach` units. Gusts roll across the ground.
vec3 windOffset(vec3 world, float reach)
{
    float phase = _Time * 1.5 - dot(world.xz, _Wind.xz) * 0.35;
    float gust = sin(phase) * 0.7 + sin(phase * 2.3 + world.x * 1.7 + world.z) * 0.3;
    return _Wind.xyz * (_Wind.w * reach * gust);
}
