// The hidden parts of an object: its own colours under the scene's light, faint and see-through, with a rim that keeps
// its outline clear against whatever hides it. The rim is warm and thin unless the material gives "_XRayRim" and
// "_XRayRimSharpness": a foe's is red and reaches further in, so that it reads as a foe and not as the player. It is
// drawn only where its own material has not marked it in sight, so another figure before it still shows it.
@blend alpha
@depth-test behind
@stencil unmarked

VARYING vec4 vColor;
VARYING float vRim;
#ifdef TEXTURED
VARYING vec2 vUv;
#endif

#include "include/light.glsl"

#ifdef VERTEX
#include "include/vertex.glsl"

uniform vec4 _Color = vec4(1.0);
uniform vec4 _MainTex_ST = vec4(1.0, 1.0, 0.0, 0.0);

void main()
{
    vec3 world = worldPosition();
    vec3 normal = worldNormal();
    vec3 toCamera = normalize(_CameraPosition - world);
    vRim = 1.0 - abs(dot(normal, toCamera));
    // Under the light that he stands in, lamps and all, as he is drawn where he is seen: lit as by day, a figure in a
    // shelter's dim rooms showed through a door frame as a pale wash far brighter than himself. Where that is dark, the
    // fragment stage lifts it.
    lightVertex(world, normal);
    vec3 light = vSunLight + vSkyLight;
#ifdef LAMPS_PER_PIXEL
    light += lampLight(world, normal);
#endif
    vColor = vec4(aColor.rgb * _Color.rgb * light, 1.0);
#ifdef TEXTURED
    vUv = aUv * _MainTex_ST.xy + _MainTex_ST.zw;
#endif
    gl_Position = toClip(world);
}
#else
uniform sampler2D _MainTex;
uniform vec4 _XRayRim = vec4(0.89, 0.64, 0.23, 1.0);
uniform float _XRayRimSharpness = 2.0;

void main()
{
    vec3 color = vColor.rgb;
#ifdef TEXTURED
    color *= texture(_MainTex, vUv).rgb;
#endif
    // Where it is dark, by night or in dark cloth, its colours are lifted to a glow of their own hue, warmed by its
    // outline's colour, and it stands out more: dark armour on a dark roof at night read as a faint ghost flecked with
    // its rim rather than as a figure.
    float bright = max(color.r, max(color.g, color.b));
    float dark = 1.0 - smoothstep(0.1, 0.5, bright);
    vec3 lifted = color * (0.6 / max(bright, 0.05));
    color = mix(color, mix(lifted, _XRayRim.rgb * 0.75, 0.3), dark);
    // Faint in its middle and bright at its outline, so that what hides it still reads as standing in front of it:
    // filled in nearly solid, a figure behind a pine or a roof looked as if it stood inside it or on it.
    float rim = pow(vRim, _XRayRimSharpness);
    fragColor = vec4(mix(color, _XRayRim.rgb, rim * 0.7), min(mix(0.3, 0.5, dark) + 0.5 * rim, 0.9));
}
#endif
