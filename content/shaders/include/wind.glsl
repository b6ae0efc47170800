// The wind as the scene's FoliageController publishes it. Without one the air is still.
uniform vec4 _Wind; // direction, and overall strength in w
uniform vec4 _TimeFrequency; // the clocks of the gusts and of the leaves, and two rates of flutter
uniform float _WaveSize;

// How far the wind carries a point that may move by `reach` units. Gusts roll across the ground.
vec3 windOffset(vec3 world, float reach)
{
    float gust = sin(_TimeFrequency.x * 3.0 - dot(world.xz, _Wind.xz) * _WaveSize * 7.0);
    float flutter = sin(_TimeFrequency.y * _TimeFrequency.z * 4.5 + world.x * 1.7 + world.z);
    return _Wind.xyz * (_Wind.w * reach * (gust * 0.9 + flutter * 0.35));
}
